/// <summary>The store a build is published in; its name is also the analytics channel.</summary>
public enum PlatfromType
{
    AppStore = 0,
    GooglePlay = 1,
    TapTap = 2,
}
