namespace Kestova.Scripting;

/// <summary>What an <c>expect</c> line checks.</summary>
public enum ExpectKind { Right, Wrong, NoRight, NoWrong, Complete, Restart, Active, Inactive, Balance, Skips, Level, Log, Sound }

public sealed record Expectation(ExpectKind Kind, ScriptTarget? Target = null, int Number = 0, string Text = "")
{
    /// <summary>Expectations of the same family share one "since the previous expect" window.</summary>
    public string Family => Kind switch
    {
        ExpectKind.Right or ExpectKind.NoRight => "right",
        ExpectKind.Wrong or ExpectKind.NoWrong => "wrong",
        _ => Kind.ToString().ToLowerInvariant(),
    };
}
