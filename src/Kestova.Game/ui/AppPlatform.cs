using Kestova.Engine;
using Kestova.Engine.Hosting;

namespace Kestova;

/// <summary>
/// What the game asks of the device besides drawing, input and sound: open a web page, quit. The
/// program that runs the game plugs in its <see cref="IPlatformServices"/>; without them a request
/// is only logged.
/// </summary>
public static class AppPlatform
{
    public static IPlatformServices? Services;

    static AppPlatform() => GameStatics.OnReset(() => Services = null);

    /// <summary>Opens an https address in the system browser; any other address is refused.</summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Write("refused to open a page that is not https");
            return;
        }
        if (Services is null) Log.Write("no browser to open " + uri.GetLeftPart(UriPartial.Path));
        else Services.OpenUrl(uri.AbsoluteUri);
    }

    public static void Quit()
    {
        if (Services is null) Log.Write("quit requested, but nothing can end the game here");
        else Services.Quit();
    }
}
