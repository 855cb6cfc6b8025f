using System.Collections;

namespace Kestova.Engine;

/// <summary>A running routine: a C# iterator that yields waits. Owned by one behaviour.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal readonly Behaviour owner;
    internal object? wait;
    internal double resumeAt;
    internal long resumeFrame;

    public string? Name { get; }
    public bool Finished { get; internal set; }

    internal Routine(Behaviour owner, IEnumerator steps, string? name)
    {
        this.owner = owner;
        Name = name;
        stack.Push(steps);
    }
}
