using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Kestova;

/// <summary>A plain object that exists once per run, built on first use through its parameterless constructor.</summary>
public abstract class Single<T> where T : class
{
    protected static T? instance;

    static Single() => GameStatics.OnReset(() => instance = null);

    /// <summary>Whether the one T has been built in this run (asking does not build it).</summary>
    public static bool Exists => instance is not null;

    public static T Instance
    {
        get
        {
            if (instance is null)
            {
                try
                {
                    instance = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
                }
                catch (TargetInvocationException e) when (e.InnerException is not null)
                {
                    // Let the constructor's own error (a missing data file, say) reach the error screen.
                    ExceptionDispatchInfo.Throw(e.InnerException);
                }
            }
            return instance;
        }
    }
}
