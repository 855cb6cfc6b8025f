/*
 * Checks how YAML templates in an assets folder turn into scene objects, by writing files through
 * TempAssets and loading them through its store. Load hands back the one shared prototype while
 * Instantiate hands back a copy, and several tests rest on that difference. TplProbe and TplMarker
 * are the components being filled in, and the probe's Created counter shows whether onCreate ran.
 * Later tests cover prefabs with overrides, error positions, path checks and scenes. Files are
 * written before the first load of their path, since loaded resources are kept.
 */
using System.Numerics;

namespace Kestova.Engine.Tests.Resources;

public sealed class TemplateTests : IDisposable
{
    readonly TempAssets assets = new();

    public void Dispose() => assets.Dispose();

    const string Board =
        """
        name: Board
        tag: LevelUI
        anchor: stretch
        TplProbe:
          Count: 3
          speed: 2.5
          Flag: true
          Label: "hello: world"
          Mood: Angry
          Offset: [1, 2]
          Point: [1, 2, 3]
          Tint: "#ff000080"
          Icon: Sprites/Dot
          Sound: Audio/Beep
          Mat: Materials/Line
          Notes: Data/Notes
          Numbers: [1, 2, 3]
          Weights: [0.5, 1]
          Target: "@Lamp/Glow"
          TargetRect: "@Lamp"
          TargetMarker: "@Lamp/Glow"
          Pieces: ["@Lamp", "@"]
          Spawn: Prefabs/Spark
          hidden: 7
        children:
          - name: Lamp
            tag: LevelUI
            layer: 5
            anchor: top-left
            pivot: [0, 1]
            pos: [10, -20]
            size: [100, 50]
            rot: 90
            scale: 2
            children:
              - name: Glow
                active: false
                TplMarker: {Note: lit, color: [0, 1, 0, 0.5]}
                TplProbe: {}
          - name: Floor
            anchor: [0, 0, 1, 0.25]
            offsetMin: [5, 0]
            offsetMax: [-5, 0]
        """;

    /// <summary>
    /// Supplies the files that Board's Icon, Sound, Mat, Notes and Spawn fields name. Paths in the
    /// template leave out the extension, so Sprites/Dot is met by Sprites/Dot.svg.
    /// </summary>
    void WriteBoardAssets() => assets
        .Write("Levels/Board.yaml", Board)
        .Write("Sprites/Dot.svg", TestFiles.RedTopBlueBottomSvg)
        .WriteBytes("Audio/Beep.wav", TestFiles.Wav(8000, 1, 8, 4000))
        .Write("Materials/Line.yaml", "color: \"#00ff00\"")
        .Write("Data/Notes.txt", "some notes")
        .Write("Prefabs/Spark.yaml", "name: Spark\nTplMarker: {Note: spark}");

    [Fact]
    public void A_template_sets_every_kind_of_field_and_builds_the_tree_with_its_transforms()
    {
        WriteBoardAssets();
        var board = assets.Store.Instantiate("Levels/Board")!;

        Assert.Equal("Board", board.Name);
        Assert.Equal("LevelUI", board.Tag);
        Assert.Equal((Vector2.Zero, Vector2.One), (board.Transform.AnchorMin, board.Transform.AnchorMax));

        var p = board.GetComponent<TplProbe>()!;
        Assert.Equal((3, 2.5f, true, "hello: world", TplMood.Angry), (p.Count, p.Speed, p.Flag, p.Label, p.Mood));
        Assert.Equal(new Vector2(1, 2), p.Offset);
        Assert.Equal(new Vector3(1, 2, 3), p.Point);
        // The fourth hex pair is alpha: 80 in hex is 128.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), p.Tint);
        Assert.Equal("Sprites/Dot", p.Icon!.Path);
        // 4000 data bytes at 8000 one-byte mono samples a second last 4000 / 8000 = 0.5 seconds.
        Assert.Equal(0.5f, p.Sound!.Length, 3);
        Assert.Equal(Color.Green, p.Mat!.Color);
        Assert.Equal("some notes", p.Notes!.Text);
        Assert.Equal(new[] { 1, 2, 3 }, p.Numbers);
        Assert.Equal(new[] { 0.5f, 1f }, p.Weights);
        Assert.Equal(7, p.Hidden);

        var lamp = board.Transform.Find("Lamp")!;
        var glow = lamp.Find("Glow")!.SceneObject;
        // The references were resolved inside this copy: Target is the Glow object itself, while
        // TargetMarker takes the component of the field's type from it.
        Assert.Same(glow, p.Target);
        Assert.Same(lamp, p.TargetRect);
        Assert.Same(glow.GetComponent<TplMarker>(), p.TargetMarker);
        Assert.Equal(new[] { lamp.SceneObject, board }, p.Pieces);
        // A plain path, unlike an @ reference, leads to another template, and the field holds the
        // shared prototype rather than a copy.
        Assert.Same(assets.Store.Load<SceneObject>("Prefabs/Spark"), p.Spawn);

        Assert.Equal(("LevelUI", 5), (lamp.SceneObject.Tag, lamp.SceneObject.Layer));
        Assert.Equal((new Vector2(0, 1), new Vector2(0, 1)), (lamp.AnchorMin, lamp.Pivot));
        Assert.Equal((new Vector2(10, -20), new Vector2(100, 50)), (lamp.AnchoredPosition, lamp.SizeDelta));
        Assert.Equal(90f, lamp.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 1), lamp.LocalScale);
        var floor = board.Transform.Find("Floor")!;
        // A four-number anchor gives the minimum corner first and then the maximum: (0, 0) and (1,
        // 0.25).
        Assert.Equal((new Vector2(0, 0), new Vector2(1, 0.25f)), (floor.AnchorMin, floor.AnchorMax));
        Assert.Equal((new Vector2(5, 0), new Vector2(-5, 0)), (floor.OffsetMin, floor.OffsetMax));

        Assert.False(glow.ActiveSelf);
        Assert.Equal(("lit", new Color(0, 1, 0, 0.5f)), (glow.GetComponent<TplMarker>()!.Note, glow.GetComponent<TplMarker>()!.Color));
        Assert.Equal(1, p.Created);
        // onCreate has not run on the inactive Glow, although its component is already there.
        Assert.Equal(0, glow.GetComponent<TplProbe>()!.Created);
    }

    [Fact]
    public void Copies_point_at_their_own_objects_and_stay_independent_of_each_other_and_the_prototype()
    {
        WriteBoardAssets();
        var prototype = assets.Store.Load<SceneObject>("Levels/Board")!;
        var a = assets.Store.Instantiate("Levels/Board")!;
        // b becomes a child of a, so both trees hold a Lamp/Glow and each lookup must stay within
        // its own.
        var b = assets.Store.Instantiate("Levels/Board", a.Transform)!;
        var pa = a.GetComponent<TplProbe>()!;
        var pb = b.GetComponent<TplProbe>()!;

        Assert.Same(a.Transform.Find("Lamp/Glow")!.SceneObject, pa.Target);
        Assert.Same(b.Transform.Find("Lamp/Glow")!.SceneObject, pb.Target);
        // Pieces[1] came from the bare @, so it must be this copy's root and not the prototype's.
        Assert.Same(b, pb.Pieces[1]);
        Assert.Same(b.Transform.Parent, a.Transform);
        Assert.False(prototype.ActiveInHierarchy);
        Assert.DoesNotContain(prototype, assets.Host.Runtime.Scene.Roots);

        // Changes one copy's list and one of its objects; a list shared by reference would show
        // the 4 in pb or in the prototype as well.
        pa.Numbers.Add(4);
        pa.Target!.Name = "Renamed";
        Assert.Equal(new[] { 1, 2, 3 }, pb.Numbers);
        Assert.Equal("Glow", pb.Target!.Name);
        Assert.Equal(new[] { 1, 2, 3 }, prototype.GetComponent<TplProbe>()!.Numbers);

        // A template held in a field is the shared prototype, ready to be copied.
        var spark = SceneObject.Instantiate(pa.Spawn!);
        Assert.True(spark.ActiveInHierarchy);
        Assert.Equal("spark", spark.GetComponent<TplMarker>()!.Note);
    }

    [Fact]
    public void A_prefab_is_reused_with_overrides_and_keeps_its_inner_references_per_copy()
    {
        // The prefab's reference to Glow has to hold in both uses. The second use changes Glow
        // through overrides, which is keyed by the name inside the prefab.
        assets
            .Write("Prefabs/Lamp.yaml",
                """
                size: [50, 50]
                TplProbe: {Target: "@Glow", Count: 1}
                children:
                  - name: Glow
                    active: false
                    TplMarker: {Note: off}
                """)
            .Write("Levels/Street.yaml",
                """
                children:
                  - prefab: Prefabs/Lamp
                  - prefab: Prefabs/Lamp
                    name: Lamp2
                    pos: [100, 0]
                    TplProbe: {Count: 5}
                    overrides:
                      Glow: {active: true, name: Shine, TplMarker: {Note: on}}
                    children:
                      - name: Extra
                """);
        var street = assets.Store.Instantiate("Levels/Street")!;
        var first = street.Transform.GetChild(0);
        var second = street.Transform.GetChild(1);

        Assert.Equal("Lamp", first.SceneObject.Name);
        var firstGlow = first.Find("Glow")!.SceneObject;
        Assert.Same(firstGlow, first.GetComponent<TplProbe>()!.Target);
        Assert.Equal((false, "off"), (firstGlow.ActiveSelf, firstGlow.GetComponent<TplMarker>()!.Note));

        Assert.Equal("Lamp2", second.SceneObject.Name);
        // The position comes from the level, and the size, which it does not mention, stays as the
        // prefab set it.
        Assert.Equal((new Vector2(100, 0), new Vector2(50, 50)), (second.AnchoredPosition, second.SizeDelta));
        // TplProbe in the level edits the prefab's component instead of adding a second one, so
        // Count changes from 1 to 5 and Target is kept.
        var probe = Assert.Single(second.SceneObject.GetComponents<TplProbe>());
        Assert.Equal(5, probe.Count);
        var shine = second.Find("Shine")!.SceneObject;
        // The reference is bound to the object, so renaming Glow to Shine does not break it.
        Assert.Same(shine, probe.Target);
        Assert.Equal((true, "on"), (shine.ActiveSelf, shine.GetComponent<TplMarker>()!.Note));
        // Children from the prefab come before those the level adds.
        Assert.Equal(new[] { "Shine", "Extra" }, second.Children.Select(c => c.SceneObject.Name));
    }

    /// <summary>
    /// Duplicate keys are an error, so a component key can appear once per object and the list form
    /// serves for several of one type. The key's own component comes first, then the list in order:
    /// a, b, c.
    /// </summary>
    [Fact]
    public void A_components_list_adds_each_entry_even_of_a_type_the_object_already_has()
    {
        assets.Write("Two.yaml",
            """
            TplMarker: {Note: a}
            components:
              - TplMarker: {Note: b}
              - TplMarker: {Note: c}
            """);
        var o = assets.Store.Instantiate("Two")!;
        Assert.Equal(new[] { "a", "b", "c" }, o.GetComponents<TplMarker>().Select(m => m.Note));
    }

    public static TheoryData<string, string, int, string> BadTemplates => new()
    {
        { "unknown component", "name: A\nchildren:\n  - name: B\n    Imagee: {}\n", 4, "unknown component type 'Imagee'" },
        { "unknown field", "TplMarker:\n  Note: x\n  Noet: y\n", 3, "TplMarker has no field 'Noet'" },
        { "bad colour", "name: A\nTplMarker: {Color: \"#12zz45\"}\n", 2, "bad colour '#12zz45'" },
        { "colour out of range", "TplMarker: {Color: [255, 0, 0]}\n", 1, "colour channels go from 0 to 1" },
        { "unclosed quote", "name: A\ntag: 'LevelUI\n", 2, "quoted scalar" },
        { "duplicate key", "name: A\nname: B\n", 2, "Duplicate key" },
        { "unknown key", "name: A\nnmae: B\n", 2, "unknown key 'nmae'" },
        { "bad enum", "TplProbe: {Mood: Grumpy}\n", 1, "'Grumpy' is not one of Calm, Angry" },
        { "bad number", "TplProbe:\n  Count: 2.5\n", 2, "'2.5' is not a whole number" },
        { "vector too short", "TplProbe:\n  Point: [1]\n", 2, "expected a list of 2 to 3 numbers" },
        { "missing sprite", "TplProbe:\n  Icon: Sprites/None\n", 2, "no Sprite 'Sprites/None'" },
        { "missing reference", "TplProbe:\n  Target: \"@Nobody\"\n", 2, "no object 'Nobody'" },
        { "reference without component", "TplProbe:\n  TargetMarker: \"@\"\n", 2, "has no TplMarker" },
        { "path leaving the assets", "TplProbe:\n  Notes: ../secret\n", 2, "'..'" },
        { "prefab that contains itself", "children:\n  - prefab: Levels/Bad\n", 2, "contains itself" },
        { "template field that needs itself", "TplProbe:\n  Spawn: Levels/Bad\n", 2, "refers to itself" },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void A_malformed_template_names_its_file_and_the_line(string fault, string yaml, int line, string message)
    {
        assets.Write("Levels/Bad.yaml", yaml);
        var error = Assert.Throws<TemplateError>(() => assets.Store.Load<SceneObject>("Levels/Bad"));
        // The label is shown if this check fails, to tell the rows apart.
        Assert.True(error.File.EndsWith("Levels/Bad.yaml", StringComparison.Ordinal), fault);
        Assert.Equal(line, error.Line);
        Assert.Contains($"Bad.yaml:{line}:", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void An_error_inside_a_prefab_names_the_prefab_file()
    {
        assets.Write("Prefabs/Broken.yaml", "name: X\nTplMarker: {Nope: 1}\n")
              .Write("Levels/Uses.yaml", "children:\n  - prefab: Prefabs/Broken\n");
        var error = Assert.Throws<TemplateError>(() => assets.Store.Load<SceneObject>("Levels/Uses"));
        Assert.EndsWith("Prefabs/Broken.yaml", error.File);
        Assert.Equal(2, error.Line);
    }

    /// <summary>
    /// Level/.. is refused although it does not climb above the assets folder, so the form of the
    /// path counts and not just where it ends. Other rows cover backslashes, a drive letter,
    /// doubled slashes and a line break.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("Level/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Level\\Level_3")]
    [InlineData("C:/Windows/win")]
    [InlineData("Level//Level_3")]
    [InlineData("")]
    [InlineData("Level/")]
    [InlineData("Level/..")]
    [InlineData("./Level")]
    [InlineData("Level/Le\nvel")]
    public void A_path_that_could_leave_the_assets_folder_is_rejected(string path)
    {
        Assert.Throws<ArgumentException>(() => assets.Store.Load<TextAsset>(path));
        Assert.Throws<ArgumentException>(() => assets.Store.Instantiate(path));
    }

    [Fact]
    public void Missing_files_and_other_types_give_null_and_loaded_resources_are_kept()
    {
        assets.Write("Levels/Plain.yaml", "name: Plain").Write("Data/Notes.txt", "x");
        Assert.Null(assets.Store.Instantiate("Levels/Nothing"));
        Assert.Null(assets.Store.Load<Sprite>("Levels/Plain"));
        Assert.Null(assets.Store.Load<Sprite>("Levels/Nothing"));
        Assert.Same(assets.Store.Load<SceneObject>("Levels/Plain"), assets.Store.Load<SceneObject>("Levels/Plain"));
        Assert.Same(assets.Store.Load<TextAsset>("Data/Notes"), assets.Store.Load<object>("Data/Notes"));
    }

    [Fact]
    public void A_scene_is_a_template_whose_children_become_the_scene_roots()
    {
        assets.Write("Scenes/Start.yaml",
            """
            children:
              - name: Entry
                TplProbe: {Count: 1}
              - name: Backdrop
            """);
        assets.Host.Runtime.LoadSceneNow("Start");
        var roots = assets.Host.Runtime.Scene.Roots;
        // The template's own root does not appear; its children do, in file order.
        Assert.Equal(new[] { "Entry", "Backdrop" }, roots.Select(r => r.Name));
        // onCreate has run once by the time LoadSceneNow returns, with no frame stepped by the
        // test.
        Assert.Equal(1, roots[0].GetComponent<TplProbe>()!.Created);
    }
}
