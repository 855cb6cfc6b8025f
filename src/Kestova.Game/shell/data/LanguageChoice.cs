/// <summary>The language the player picked in the pause menu: the system's, or one of the game's two.</summary>
public enum LanguageChoice
{
    System = 0,
    Chinese = 1,
    English = 2,
}
