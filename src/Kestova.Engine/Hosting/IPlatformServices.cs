namespace Kestova.Engine.Hosting;

/// <summary>What the game may ask of the device it runs on beyond drawing, input and sound.</summary>
public interface IPlatformServices
{
    /// <summary>Opens a web address in the system's browser (https only; anything else is refused and logged).</summary>
    void OpenUrl(string url);

    /// <summary>Ends the game.</summary>
    void Quit();
}
