using Kestova.Engine;

namespace Kestova;

/// <summary>
/// What the game asks of the device besides drawing, input and sound: open a web page, quit. The
/// program that runs the game plugs its own handlers in; without one the request is only logged.
/// </summary>
public static class AppPlatform
{
    public static Action<string>? OpenUrlHandler;
    public static Action? QuitHandler;

    static AppPlatform() => GameStatics.OnReset(() =>
    {
        OpenUrlHandler = null;
        QuitHandler = null;
    });

    /// <summary>Opens an https address in the system browser; any other address is refused.</summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Write("refused to open a page that is not https");
            return;
        }
        if (OpenUrlHandler is null) Log.Write("no browser to open " + uri.GetLeftPart(UriPartial.Path));
        else OpenUrlHandler(uri.AbsoluteUri);
    }

    public static void Quit()
    {
        if (QuitHandler is null) Log.Write("quit requested, but nothing can end the game here");
        else QuitHandler();
    }
}
