/*
 * Loads audio clips, data assets, text and materials from a temporary assets folder and checks the
 * objects or errors that result. Each test writes its files through TempAssets, then asks the
 * store for a path without its extension. The Tpl types are sample targets for the YAML reader: it
 * fills their fields, then calls the validation hook. Failures must surface as a ResourceError
 * carrying the file and, where there is one, the line.
 */
using Kestova.Engine.Audio;

namespace Kestova.Engine.Tests.Resources;

public enum TplLanguage { Chinese, English }

/// <summary>
/// Filled from a nested mapping, both as a single field and as list items. Its class name appears
/// in the error for an unknown key.
/// </summary>
public sealed class TplIds
{
    public string AppKey = "";
    public bool IsTest;
}

/// <summary>A settings-like data asset whose validation derives a value from the stored ones.</summary>
public sealed class TplSettings : DataAsset
{
    /// <summary>
    /// The initial values differ from those in the test file, so a field the reader skipped would
    /// show up.
    /// </summary>
    public TplLanguage CurrentLanguage = TplLanguage.English;
    public int DEFAULT_CURRENCY = 2;
    public TplIds ids = new();
    public List<TplIds> more = new();
    public List<int> Turns = new();
    /// <summary>
    /// Stored as an asset path and resolved to the loaded asset.
    /// </summary>
    public TextAsset? Source;

    /// <summary>
    /// These two record what validation did and are marked as not part of the stored data.
    /// </summary>
    [NonSerialized] public int Validations;
    [NonSerialized] public int TurnSum;

    /// <summary>
    /// Runs after the fields are filled, since the sum needs Turns. An exception thrown here
    /// reaches the caller of Load as a ResourceError.
    /// </summary>
    protected internal override void onEditorValidate()
    {
        Validations++;
        TurnSum = Turns.Sum();
        if (TurnSum < 0) throw new InvalidOperationException("turns must not be negative");
    }
}

public sealed class AssetTests : IDisposable
{
    readonly TempAssets assets = new();

    public void Dispose() => assets.Dispose();

    /// <summary>
    /// Length is data bytes / (rate · channels · bytes per sample): 4000 / (8000 · 1 · 1) = 0.5 s,
    /// and 352800 / (44100 · 2 · 2) = 2 s.
    /// </summary>
    [Theory]
    [InlineData(8000, 1, 8, 4000, false, 0.5f)]
    [InlineData(44100, 2, 16, 44100 * 4 * 2, true, 2f)]
    public void A_wav_clip_knows_its_length_from_the_header(int rate, short channels, short bits, int dataBytes, bool listChunk, float seconds)
    {
        assets.WriteBytes("Audio/Win.wav", TestFiles.Wav(rate, channels, bits, dataBytes, listChunk));
        var clip = assets.Store.Load<AudioClip>("Audio/Win")!;
        Assert.Equal("Win", clip.Name);
        Assert.Equal(seconds, clip.Length, 4);
        Assert.True(File.Exists(clip.FilePath));
    }

    [Fact]
    public void An_ogg_clip_loads_without_a_length_and_a_broken_wav_names_its_file()
    {
        // The ogg file is only its four-byte signature, yet it loads and reports length 0. The wav
        // has valid RIFF and WAVE marks but no usable chunks after them, so its load fails.
        assets.WriteBytes("Audio/Tune.ogg", "OggS"u8.ToArray()).WriteBytes("Audio/Bad.wav", "RIFF1234WAVEjunk"u8.ToArray());
        Assert.Equal(0f, assets.Store.Load<AudioClip>("Audio/Tune")!.Length);
        var error = Assert.Throws<ResourceError>(() => assets.Store.Load<AudioClip>("Audio/Bad"));
        Assert.EndsWith("Audio/Bad.wav", error.File);
    }

    /// <summary>
    /// Covers an enum by name, inline and block mappings, lists, and a reference to another asset.
    /// </summary>
    const string Settings =
        """
        CurrentLanguage: Chinese
        DEFAULT_CURRENCY: 4
        ids: {AppKey: abc, IsTest: true}
        more:
          - {AppKey: one}
          - AppKey: two
        Turns: [3, 1, 2]
        Source: Data/Hint
        """;

    [Fact]
    public void A_data_asset_reads_its_fields_then_validates_once()
    {
        assets.Write("Data/TplSettings.yaml", Settings).Write("Data/Hint.csv", "h");
        var s = assets.Store.Load<TplSettings>("Data/TplSettings")!;
        Assert.Equal(("TplSettings", TplLanguage.Chinese, 4), (s.Name, s.CurrentLanguage, s.DEFAULT_CURRENCY));
        Assert.Equal(("abc", true), (s.ids.AppKey, s.ids.IsTest));
        Assert.Equal(new[] { "one", "two" }, s.more.Select(i => i.AppKey));
        Assert.Equal(new[] { 3, 1, 2 }, s.Turns);
        Assert.Equal("h", s.Source!.Text);
        Assert.Equal((1, 6), (s.Validations, s.TurnSum));

        // The file name picks the class when the caller does not; the loaded asset is shared.
        Assert.Same(s, assets.Store.Load<DataAsset>("Data/TplSettings"));
        Assert.Same(s, assets.Store.Load<object>("Data/TplSettings"));
        // The later loads returned the shared instance, so validation did not run again.
        Assert.Equal(1, s.Validations);
    }

    [Fact]
    public void A_data_asset_file_can_name_its_class()
    {
        // No class is called Other, so the type key decides. It is not treated as a field, or it
        // would be refused as unknown.
        assets.Write("Data/Other.yaml", "type: TplSettings\nDEFAULT_CURRENCY: 9");
        var asset = Assert.IsType<TplSettings>(assets.Store.Load<DataAsset>("Data/Other"));
        Assert.Equal(9, asset.DEFAULT_CURRENCY);
    }

    /// <summary>
    /// The number is the expected line, counted from 1. It is 0 for the failed validation, which
    /// runs after reading and belongs to no single line.
    /// </summary>
    [Theory]
    [InlineData("DEFAULT_CURRENCY: 1\nDefaultCurrency: 2\n", 2, "no field 'DefaultCurrency'")]
    [InlineData("ids:\n  AppKey: a\n  Secret: b\n", 3, "TplIds has no field 'Secret'")]
    [InlineData("CurrentLanguage: Klingon\n", 1, "is not one of Chinese, English")]
    [InlineData("Turns: [1, -9]\n", 0, "onEditorValidate failed: turns must not be negative")]
    public void A_malformed_data_asset_names_its_file_and_line(string yaml, int line, string message)
    {
        assets.Write("Data/TplSettings.yaml", yaml);
        var error = Assert.ThrowsAny<ResourceError>(() => assets.Store.Load<TplSettings>("Data/TplSettings"));
        Assert.EndsWith("Data/TplSettings.yaml", error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Text_assets_keep_their_text_exactly()
    {
        // The carriage return and the Chinese characters must survive, so the text may not be
        // normalised on loading.
        assets.Write("Data/UIInfo.csv", "key,cn,en\r\n0,开始,Start").Write("Data/Conf.json", "{\"a\": 1}");
        var csv = assets.Store.Load<TextAsset>("Data/UIInfo")!;
        Assert.Equal(("UIInfo", "key,cn,en\r\n0,开始,Start"), (csv.Name, csv.Text));
        Assert.Equal("{\"a\": 1}", assets.Store.Load<TextAsset>("Data/Conf")!.Text);
    }

    [Fact]
    public void A_material_has_a_colour_and_an_optional_sprite()
    {
        assets.Write("Materials/Rope.yaml", "color: \"#804020\"\nsprite: Sprites/Dot")
              .Write("Lines/Chalk.mat.yaml", "color: [1, 1, 1, 0.5]")
              .Write("Sprites/Dot.svg", TestFiles.RedTopBlueBottomSvg);
        var rope = assets.Store.Load<Material>("Materials/Rope")!;
        Assert.Equal(("Rope", Color.FromBytes(0x80, 0x40, 0x20)), (rope.Name, rope.Color));
        // The sprite path resolves through the same store, so both routes give one shared
        // instance.
        Assert.Same(assets.Store.Load<Sprite>("Sprites/Dot"), rope.Sprite);
        // The file is Chalk.mat.yaml, yet it is asked for as Chalk: the whole double extension is
        // left off.
        Assert.Equal(new Color(1, 1, 1, 0.5f), assets.Store.Load<Material>("Lines/Chalk")!.Color);
    }
}
