using System.Globalization;
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Storage;
using Kestova.Engine.UI;

namespace Kestova;

/// <summary>
/// The level host: the top bar (level number and title, restart, hint with the balance, skip with the
/// free skips, the level-number jump) over the current level's template copy, which it loads, starts,
/// restarts and ends.
/// </summary>
public sealed partial class GameUI : UIBase
{
    public const string SkipsKey = "NextLevelValue";

    public TextLabel? LevelText;
    public TextLabel? HintNumText;
    public TextLabel? LevelName;
    /// <summary>The level copy being played, a child of this panel; none between levels.</summary>
    public SceneObject? Level;

    // A level reports success once and ends once, however many right marks or end calls arrive
    // while it is on its way out: play can never advance twice. Both clear when the next level opens.
    bool succeeded, ending;

    static readonly string[] TextBoxes =
        ["HintButtonBox", "HintNumBox", "HintNeedAddBox", "RestartButBox", "NextLevelButBox", "NextLevelNumBox"];

    static GameManager Game => GameManager.Instance;

    public override void Init()
    {
        base.Init();
        showType = ShowType.Wait;
        OnClick("RestartBut", () =>
        {
            if (Demonstrating) return;
            Sound.Instance.PlayBut();
            ClickRestart();
        });
        OnClick("HintBut", ClickHint);
        LevelText = GetControl<TextLabel>("LevelText");
        OnClick("SwitchLevelBut", SwitchLevel);
        OnClick("NextLevelBut", ClickNextLevel);
        HintNumText = GetControl<TextLabel>("HintNumText");
        LevelName = GetControl<TextLabel>("LevelName");
        CurrencyInit();
    }

    public override void Show()
    {
        succeeded = ending = false;
        LoadLevel();
        ChangeNextValue();
        base.Show();
        CurrentLevelBase?.OnStart();
        CloseEvent(false);
    }

    public override void Hide(Action? action)
    {
        base.Hide(action);
        var hint = UIManager.Instance.GetPanel<HintUI>("HintUI");
        if (hint is not null) hint.isUnlocked = false;
    }

    LevelBase? CurrentLevelBase => EngineObject.Exists(Level) ? Level!.GetComponent<LevelBase>() : null;

    // ---- the level copy ----

    /// <summary>The resource path of a level template: "Level/Level_" and its number.</summary>
    public static string TemplatePath(int template) => "Level/Level_" + template.ToString(CultureInfo.InvariantCulture);

    public void LoadLevel()
    {
        var turns = Game.LevelTurnsData.LevelTurns;
        if (GameState.currentLevel >= turns.Count) GameState.currentLevel = turns.Count - 1;
        int template = Game.GetCurrentTurnsLevel();
        ShowLevelTitle(template);

        // Opened again while it still holds a level (from the main menu, say): one level at a time.
        if (Level is not null) ClearLevel();
        // Made in place: a copy woken at the scene root would take a canvas of its own (a piece drawn
        // above the rest) for a screen-filling root canvas and lay it out as one.
        Level = ResLoad.LoadTemplate(TemplatePath(template), Transform);
        if (Level is null) return; // logged by the loader; the host shows no level
        // The level lies under the bar, so the bar's texts and buttons stay on top of its background.
        Level.Transform.SetAsFirstSibling();
        var level = Level.GetComponent<LevelBase>();
        if (level is not null)
        {
            level.TemplateNumber = template;
            GameEvents.CurrentLevel = level;
            level.Init();
        }
        Level.Transform.LocalPosition = Vector3.Zero;
        Level.Transform.LocalScale = Vector3.One;
        GameEvents.RaiseLevelLoaded(template);
        // The level after this one is read and its pictures drawn while this one is played, so it opens without a wait.
        if (GameState.currentLevel + 1 < turns.Count)
            Resources.Prefetch("Level/Level_" + (turns[GameState.currentLevel + 1] - 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The bar's "Level.N" and the level's title, in the current language.</summary>
    void ShowLevelTitle(int template)
    {
        if (LevelText is not null) LevelText.Text = Game.CurrendUIInfo[2] + "." + (GameState.currentLevel + 1).ToString(CultureInfo.InvariantCulture);
        if (LevelName is not null) LevelName.Text = Game.CurrendHintInfo[template].Name;
    }

    public override void RefreshLanguage()
    {
        // Between levels the position has already moved on to the next one: the bar is hidden then.
        if (CurrentLevelBase is { } level) ShowLevelTitle(level.TemplateNumber);
    }

    public void ClearLevel()
    {
        if (Level is null) return;
        if (GameEvents.CurrentLevel is { } current && current.SceneObject == Level) GameEvents.CurrentLevel = null;
        SceneObject.Destroy(Level);
        Level = null;
    }

    public void ClickRestart()
    {
        CloseEvent(true);
        ClearLevel();
        LoadLevel();
        CurrentLevelBase?.OnStart();
        CloseEvent(false);
        GameEvents.RaiseLevelRestarted();
    }

    /// <summary>Jumps to the play-order position typed into "LevelInput" (1-based).</summary>
    public void SwitchLevel()
    {
        var input = GetControl<InputField>("LevelInput");
        if (input is null || Demonstrating) return;
        if (!int.TryParse(input.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int a)) return;
        if (a > 0 && a <= Game.LanguageData.ChineseHintInfo.Count)
        {
            Clips.PlayMusic(0.8f);
            GameState.currentLevel = a - 1;
            ClickRestart();
        }
        input.Text = "";
    }

    public void ClickHint()
    {
        if (Demonstrating) return;
        CloseEvent(true);
        PauseLevel(true);
        Sound.Instance.PlayBut();
        UIManager.Instance.ShowPanel<HintUI>("HintUI", "HintUI", UIManager.Layer.Mid);
    }

    // ---- skipping ----

    public void ClickNextLevel()
    {
        if (Demonstrating) return;
        if (SubNextValue())
        {
            NextLevel();
            return;
        }
        CloseEvent(true);
        PauseLevel(true);
        Sound.Instance.PlayBut();
        UIManager.Instance.ShowPanel<NextLevelUI>("NextLevelUI", "NextLevelUI", UIManager.Layer.Mid);
    }

    /// <summary>Spends one free skip; false when none is left.</summary>
    public bool SubNextValue()
    {
        int n = Skips;
        if (n == 0) return false;
        Preferences.SetInt(SkipsKey, n - 1);
        return true;
    }

    public void NextLevel()
    {
        CheckLevel();
        Clips.PlayMusic(0.7f);
    }

    public void ChangeNextValue()
    {
        int n = Skips;
        if (n != 0 && GetControl<TextLabel>("NextLevelNumText") is { } label) label.Text = n.ToString(CultureInfo.InvariantCulture);
        GetSceneObject("NextLevelNum")?.SetActive(n != 0);
    }

    static int Skips => Preferences.GetInt(SkipsKey, Game.GameSettingData.Default_Skip);

    // ---- balance ----

    public void CurrencyInit()
    {
        CurrencyController.onBalanceChanged += ChangeCurrency;
        ChangeCurrency();
    }

    public void ChangeCurrency()
    {
        int b = CurrencyController.GetBalance();
        if (b != 0 && HintNumText is not null) HintNumText.Text = b.ToString(CultureInfo.InvariantCulture);
        GetSceneObject("HintNum")?.SetActive(b != 0);
        GetSceneObject("HintNeedAdd")?.SetActive(b == 0);
    }

    protected override void onDestroyed() => CurrencyController.onBalanceChanged -= ChangeCurrency;

    // ---- ending ----

    /// <summary>
    /// Takes the success of the current level for a right mark: true the first time, false once the
    /// level has already succeeded or is ending.
    /// </summary>
    internal bool ClaimSuccess()
    {
        if (succeeded || ending) return false;
        succeeded = true;
        return true;
    }

    /// <summary>Ends the level: the host disappears 0.5 s later and the level-complete panel opens. Runs once per level.</summary>
    public void CheckLevel()
    {
        if (ending || EndsDemonstrationOnly()) return;
        ending = succeeded = true;
        CloseEvent(true);
        Hide(() =>
        {
            UIManager.Instance.ShowPanel<GameOverUI>("GameOverUI", "GameOverUI", UIManager.Layer.Mid);
            ClearLevel();
            ChangeNextValue();
        });
    }

    // ---- called by levels and panels ----

    /// <summary>Level texts and button frames in white (true) or black (false), to suit the level's background.</summary>
    public void ChangeLevelTextColor(bool isWhite)
    {
        var c = isWhite ? Color.FromBytes(255, 255, 255) : Color.FromBytes(0, 0, 0);
        if (LevelText is not null) LevelText.Color = c;
        if (LevelName is not null) LevelName.Color = c;
        foreach (var box in TextBoxes)
            if (GetControl<Image>(box) is { } image) image.Color = c;
    }

    /// <summary>Blocks (true) or restores (false) all pointer input to the host and its level.</summary>
    public void CloseEvent(bool isClose) => SetInput(!isClose);

    /// <summary>The level plays on where it stopped after the hint or skip panel closes.</summary>
    public void OpenLevelActive() => PauseLevel(false);

    /// <summary>
    /// Under the hint and skip panels the level stays in sight, dimmed by the panel, but stands still:
    /// its routines, timers, tweens, clips, sounds and bodies wait, and fingers held on it are lifted.
    /// </summary>
    void PauseLevel(bool paused)
    {
        if (EngineObject.Exists(Level)) Level!.SetPaused(paused);
    }
}
