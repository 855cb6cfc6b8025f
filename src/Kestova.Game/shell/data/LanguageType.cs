/// <summary>The two languages the game's texts exist in.</summary>
public enum LanguageType
{
    Chinese = 0,
    English = 1,
}
