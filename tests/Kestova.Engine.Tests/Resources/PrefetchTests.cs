/*
 * Checks that the store can load a template ahead of use and hand its pictures to a warmer.
 * Prefetch only queues the path; stepping the host does the load some frames later. The tests
 * install a recording warmer in the constructor, so the shared list of names shows what was warmed
 * and when.
 */
namespace Kestova.Engine.Tests.Resources;

public sealed class PrefetchTests : IDisposable
{
    readonly TempAssets assets = new();
    readonly List<string> warmed = new();

    /// <summary>
    /// Draws nothing: it adds names to the very list the test class holds.
    /// </summary>
    sealed class Recorder(List<string> names) : IPictureWarmer
    {
        public void Warm(Sprite sprite) => names.Add(sprite.Name);
    }

    public PrefetchTests() => assets.Store.PictureWarmer = new Recorder(warmed);

    public void Dispose() => assets.Dispose();

    [Fact]
    public void A_prefetched_template_is_loaded_a_few_frames_later_and_all_its_pictures_are_warmed()
    {
        assets.Write("Sprites/A.svg", TestFiles.RedTopBlueBottomSvg).Write("Sprites/B.svg", TestFiles.RedTopBlueBottomSvg);
        assets.Write("Level/Next.yaml", """
            name: Next
            Image: {sprite: Sprites/A}
            children:
              - name: Hidden
                active: false
                Image: {sprite: Sprites/B}
            """);
        assets.Store.Prefetch("Level/Next");
        // The load falls on the tenth frame, so nine steps must leave the list empty and one more
        // fills it.
        assets.Host.Step(9);
        Assert.Empty(warmed);
        assets.Host.Step();
        // Sorted before comparing, so the order of warming is left open. B belongs to an inactive
        // child and is still included.
        Assert.Equal(["A", "B"], warmed.Order());
        Assert.Empty(assets.Host.Runtime.Scene.AllObjects());   // loaded, not copied into the scene

        // Asked again: nothing more to do.
        assets.Store.Prefetch("Level/Next");
        assets.Host.Step(20);
        Assert.Equal(2, warmed.Count);
    }

    [Fact]
    public void The_frames_of_a_templates_clips_are_warmed_too()
    {
        foreach (var name in new[] { "Rest", "Boom1", "Boom2" })
            assets.Write($"Sprites/{name}.svg", TestFiles.RedTopBlueBottomSvg);
        // The Boom pictures are named only by this clip's keys, so finding them means following
        // the template's Animation into its clips.
        assets.Write("Animations/Boom.yaml", """
            Tracks:
              - {Path: Look, Property: Sprite, Keys: [{Time: 0, Sprite: Sprites/Boom1}, {Time: 0.1, Sprite: Sprites/Boom2}]}
            """);
        assets.Write("Level/Bomb.yaml", """
            name: Bomb
            Animation: {Clips: [Animations/Boom]}
            children:
              - {name: Look, Image: {sprite: Sprites/Rest}}
            """);
        assets.Store.Prefetch("Level/Bomb");
        assets.Host.Step(10);
        Assert.Equal(["Boom1", "Boom2", "Rest"], warmed.Order());
    }

    /// <summary>
    /// A null text means the file is never written; the other case has an unclosed YAML list.
    /// Prefetch must stay quiet for both, while Instantiate still throws for the broken one.
    /// </summary>
    [Theory]
    [InlineData("Level/Missing", null)]
    [InlineData("Level/Broken", "name: Broken\nImage: {sprite: [unclosed\n")]
    public void A_missing_or_broken_template_is_left_for_the_real_copy_to_report(string path, string? text)
    {
        if (text is not null) assets.Write(path + ".yaml", text);
        assets.Store.Prefetch(path);
        assets.Host.Step(20);
        Assert.Empty(warmed);
        if (text is not null) Assert.ThrowsAny<ResourceError>(() => assets.Store.Instantiate(path));
    }
}
