using Kestova.Engine;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Levels;

public class LoadTests
{
    /// <summary>The template number of every file in assets/Level, so that a new level is covered the moment its template is added.</summary>
    public static TheoryData<int> Templates()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(TestGame.RepoAssets, "Level"), "*.yaml").Order())
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!name.StartsWith("Level_") || !int.TryParse(name["Level_".Length..], out int n))
                throw new InvalidDataException($"{file}: a level template is named Level_<number>.yaml");
            data.Add(n);
        }
        return data;
    }

    // Each level binds its pieces by name as it opens, and a name its template lacks stops it there:
    // this run is what proves every template has every piece its class asks for.
    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_level_opens_and_runs_with_nothing_marked(int template)
    {
        using var play = LevelPlay.Start(template);
        play.Host.RunSeconds(2);
        Assert.Empty(play.Errors);
        Assert.Empty(play.Marks);
        Assert.Equal(template, GameEvents.CurrentTemplate);
        Assert.Equal(SharedClasses.GetValueOrDefault(template, "Level_" + template), play.Level.GetType().Name);
    }

    /// <summary>Templates played by the class of another template: the same level with another picture.</summary>
    static readonly Dictionary<int, string> SharedClasses = new() { [26] = "Level_25" };

    // A restart copies the template again: a level whose state is shared between copies (a dictionary
    // the copy inherits from the template) breaks here.
    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_level_opens_again_after_a_restart(int template)
    {
        using var play = LevelPlay.Start(template);
        play.Host.RunSeconds(0.5f);
        PanelHost.ClickRestart();
        play.Host.RunSeconds(0.5f);
        PanelHost.ClickRestart();
        play.Host.RunSeconds(0.5f);
        Assert.Empty(play.Errors);
        Assert.Equal(template, GameEvents.CurrentTemplate);
    }

    [Theory]
    // template, a piece its class binds as it opens
    [InlineData(1, "Button_increase ")] // the name ends with a space
    [InlineData(2, "Yantou")]           // handed to the flame's own behaviour
    [InlineData(3, "Hezi")]
    [InlineData(6, "yuandian")]
    public void A_level_whose_template_lacks_a_piece_stops_as_it_opens_naming_it(int template, string piece)
    {
        using var play = LevelPlay.Start(0);
        var copy = ResLoad.LoadTemplate("Level/Level_" + template)!;
        copy.Transform.SetParent(PanelHost.Transform, keepWorld: false);
        var renamed = copy.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(t => t.Name == piece);
        renamed.SceneObject.Name = piece.Trim() + "_renamed";
        var level = copy.GetComponent<LevelBase>()!;
        level.TemplateNumber = template;

        var e = Assert.Throws<MissingPieceException>(level.Init);

        Assert.Equal(($"Level_{template}", piece, $"Level/Level_{template}"), (e.Level, e.Piece, e.Template));
        Assert.Contains($"\"{piece}\"", e.Message);
        SceneObject.Destroy(copy);
    }

    static GameUI PanelHost => UIManager.Instance.GetPanel<GameUI>("GameUI")!;
}
