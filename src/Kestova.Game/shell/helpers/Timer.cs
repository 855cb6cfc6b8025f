using System.Collections;
using Kestova.Engine;

/// <summary>Runs a task once after a delay, on a routine of the given behaviour: it dies with that behaviour.</summary>
public static class Timer
{
    public delegate void Task();

    /// <summary>The behaviour most recently given to <see cref="Schedule"/>.</summary>
    public static Behaviour? behaviour;

    /// <summary>Calls <paramref name="task"/> after <paramref name="delay"/> seconds of game time, unless the behaviour's object is destroyed or deactivated first.</summary>
    public static void Schedule(Behaviour behaviour, float delay, Task task)
    {
        Timer.behaviour = behaviour;
        behaviour.StartRoutine(RunAfter(delay, task));
    }

    static IEnumerator RunAfter(float delay, Task task)
    {
        yield return new WaitSeconds(delay);
        task();
    }
}
