/*
 * Draws SVG files that point outside themselves and checks that nothing from there shows up or is
 * contacted. Bait files filled with pure red lie beside and above the picture, and a loopback
 * listener counts connections. Each case writes one picture, rasterises it, then looks for red
 * pixels and a non-zero count. A second class checks that a truncated picture draws as blank with
 * a single log line.
 */
using System.Net;
using System.Net.Sockets;

namespace Kestova.Engine.Tests.Resources;

/// <summary>
/// A picture draws only what is inside its own file: references to other files, folders above the
/// assets or web addresses are left out, so nothing outside is opened or fetched.
/// </summary>
public sealed class SvgIsolationTests : IDisposable
{
    /// <summary>
    /// The id is what the external use case refers to. Red is the marker colour, so a test picture
    /// must contain none of its own.
    /// </summary>
    const string Red = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><rect id='r' width='10' height='10' fill='#ff0000'/></svg>";
    readonly TempAssets assets = new();
    /// <summary>
    /// Port 0 lets the system pick a free port; the test reads the real one from LocalEndpoint.
    /// </summary>
    readonly TcpListener server = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Raised by the accept loop while the test may read it on another thread, hence Interlocked
    /// and Volatile.
    /// </summary>
    int connections;

    public SvgIsolationTests()
    {
        server.Start();
        // The listener must be started first, because accepting on a stopped one throws an
        // exception the loop does not catch. The task is not awaited; it ends when Dispose stops
        // the server.
        _ = Accept();
        // What a picture may try to reach: a red picture beside it, above the assets folder and a style sheet.
        assets.Write("Sprites/red.svg", Red).Write("Sprites/red.css", "rect { fill: #ff0000 }");
        // Lies outside the assets root, so Dispose deletes it by itself.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(assets.Root)!, Path.GetFileName(assets.Root) + "-above.svg"), Red);
    }

    async Task Accept()
    {
        // Stopping the listener ends the pending accept with one of the two exceptions caught
        // below, which is the normal way out of the loop.
        try
        {
            while (true)
            {
                using var client = await server.AcceptTcpClientAsync();
                Interlocked.Increment(ref connections);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        server.Stop();
        File.Delete(Path.Combine(Path.GetDirectoryName(assets.Root)!, Path.GetFileName(assets.Root) + "-above.svg"));
        assets.Dispose();
    }

    /// <summary>
    /// These names are the keys of both switches in the test. A name missing from the first one
    /// would silently get the entity body.
    /// </summary>
    public static TheoryData<string> Reaches => new()
    {
        "file image", "relative image", "image above the assets", "external use", "css import", "css url", "http image",
        "style sheet instruction", "entity",
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void A_reference_outside_the_file_draws_nothing_and_opens_nothing(string reach)
    {
        int port = ((IPEndPoint)server.LocalEndpoint).Port;
        string red = Path.Combine(assets.Root, "Sprites", "red.svg");
        // One step up leaves Sprites and the second leaves the assets root.
        string above = "../../" + Path.GetFileName(assets.Root) + "-above.svg";
        // The css import and style sheet cases draw a blue rectangle. A CSS rule outranks the fill
        // attribute, so a sheet that was applied would turn it red.
        string body = reach switch
        {
            "file image" => $"<image href='file://{red}' width='10' height='10'/>",
            "relative image" => "<image href='red.svg' width='10' height='10'/>",
            "image above the assets" => $"<image href='{above}' width='10' height='10'/>",
            "external use" => "<use xlink:href='red.svg#r'/>",
            "css import" => "<style>@import url(red.css);</style><rect width='10' height='10' fill='#0000ff'/>",
            "css url" => $"<rect width='10' height='10' style='fill: url(http://127.0.0.1:{port}/paint.svg#p)'/>",
            "http image" => $"<image href='http://127.0.0.1:{port}/red.svg' width='10' height='10'/>",
            "style sheet instruction" => "<rect width='10' height='10' fill='#0000ff'/>",
            _ => "<text>&outside;</text>",
        };
        // Both of these must stand before the root element, so they cannot be part of the body.
        string prolog = reach switch
        {
            "style sheet instruction" => "<?xml-stylesheet href='red.css' type='text/css'?>",
            "entity" => $"<!DOCTYPE svg [<!ENTITY outside SYSTEM 'file://{red}'>]>",
            _ => "",
        };
        assets.Write("Sprites/Reach.svg",
            $"{prolog}<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink' viewBox='0 0 10 10'>" +
            $"<rect width='1' height='1' fill='#00ff00'/>{body}</svg>");

        var sprite = assets.Store.Load<Sprite>("Sprites/Reach")!;
        TextureData? texture = null;
        // Only the entity case may fail, and then the error must name the file; drawing without
        // the entity is accepted too.
        try { texture = sprite.Rasterize(10, 10); }
        catch (ResourceError e) { Assert.Equal("entity", reach); Assert.Contains("Reach.svg", e.Message); }

        // Pixels holds four bytes a pixel with red first and alpha last; a pixel counts as red
        // only if it is not fully transparent.
        if (texture is not null)
            for (int i = 0; i < texture.Pixels.Length; i += 4)
                Assert.False(texture.Pixels[i] > 200 && texture.Pixels[i + 1] < 50 && texture.Pixels[i + 3] > 0, "a red pixel came from outside the file");
        // Connections are counted asynchronously, so a late one gets a moment to arrive before the
        // check.
        Thread.Sleep(50);
        Assert.Equal(0, Volatile.Read(ref connections));
    }

    [Fact]
    public void References_inside_the_file_and_embedded_bitmaps_still_draw()
    {
        // Both gradient stops are the same red, so a pixel is exactly red only if the local use
        // and the local gradient both resolve.
        assets.Write("Sprites/Inside.svg",
            "<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink' viewBox='0 0 10 10'>" +
            "<defs><linearGradient id='g'><stop offset='0' stop-color='#ff0000'/><stop offset='1' stop-color='#ff0000'/></linearGradient>" +
            "<rect id='r' width='10' height='10' fill='url(#g)'/></defs><use xlink:href='#r'/></svg>");
        var texture = assets.Store.Load<Sprite>("Sprites/Inside")!.Rasterize(10, 10);
        Assert.Equal((255, 0, 0, 255), (texture.Pixels[0], texture.Pixels[1], texture.Pixels[2], texture.Pixels[3]));
    }
}

public sealed class DamagedPictureTests
{
    [Fact]
    public void A_picture_cut_short_draws_as_nothing_with_one_line_naming_it()
    {
        using var assets = new TempAssets();
        // The cut falls inside the rect tag, after a complete root, so loading succeeds and
        // drawing fails.
        assets.Write("Sprites/Cut.svg", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><rect width='10' he");
        var sprite = assets.Store.Load<Sprite>("Sprites/Cut")!;
        Assert.Throws<ResourceError>(() => sprite.Rasterize(8, 8));

        List<string> lines;
        // Capture starts after the throwing call above, so only RasterizeForDrawing is measured.
        // Two sizes are drawn, yet the failure may be logged only once.
        using (var log = new LogCapture())
        {
            var blank = sprite.RasterizeForDrawing(8, 8);
            sprite.RasterizeForDrawing(16, 16);
            // All bytes zero means every pixel is fully transparent.
            Assert.All(blank.Pixels, b => Assert.Equal(0, b));
            lines = log.Lines;
        }
        Assert.Contains("Sprites/Cut.svg", Assert.Single(lines));
    }
}
