/// <summary>The ways the stage's hero dies.</summary>
public enum DieType
{
    /// <summary>A pit, an enemy or a hostile object: he hops up and falls out of the stage.</summary>
    CommondDie = 0,
    /// <summary>Swallowed by a trap that restarts the stage itself.</summary>
    HideDie = 1,
    /// <summary>Stamped by the falling foot.</summary>
    StraightDie = 2,
    /// <summary>Dizzy: stars over his head.</summary>
    FaintDie = 3,
    /// <summary>Flattened by the falling block.</summary>
    Drushed = 4,
}
