/// <summary>The address of the game's page in the store this build is published in.</summary>
public static class StorePage
{
    const string AppStoreApp = "https://apps.apple.com/app/id";
    const string PlayStoreDetails = "https://play.google.com/store/apps/details?id=";

    /// <summary>
    /// The https address of the app page for the platform, built from the settings with the id escaped;
    /// null when the platform has no page or the build has no id for it.
    /// </summary>
    public static string? Address(PlatfromType platform, GameSettingData settings)
    {
        var (prefix, id) = platform switch
        {
            PlatfromType.AppStore => (AppStoreApp, settings.iosAppID),
            PlatfromType.GooglePlay => (PlayStoreDetails, settings.GoolgeAndroidPackageID),
            _ => (null, null),
        };
        if (prefix is null || string.IsNullOrWhiteSpace(id)) return null;
        return prefix + Uri.EscapeDataString(id.Trim());
    }
}
