using Kestova.Engine;
using Kestova.Scripting;

namespace Kestova;

/// <summary>
/// The pause menu a desktop player opens with Esc: while it shows, the game stands still (every scene
/// root but the music and the menu itself is paused) and the keys move through its rows. It settles
/// the sound, the music and the language, and asks the window for full screen, the controls table
/// and the other game. It lives for the run on its own persistent object; the entry behaviours of the
/// puzzles and of the stage bring it along.
/// </summary>
public sealed class PauseMenu : SingleMono<PauseMenu>
{
    public enum Row { Resume, Sound, Music, Language, FullScreen, Controls, SwitchGame, Quit }

    public const string Template = "Prefabs/PauseMenu";

    /// <summary>The window the game runs in; it outlives every game started in it, so no reset clears it.</summary>
    public static IPauseMenuHost? Host;

    static readonly Row[] Rows = Enum.GetValues<Row>();
    static readonly LanguageChoice[] Languages = Enum.GetValues<LanguageChoice>();

    /// <summary>Roots this menu paused itself (a root paused by someone else is left to them).</summary>
    readonly List<SceneObject> held = new();
    PauseMenuUI? view;

    public bool IsOpen { get; private set; }
    public Row Selected { get; private set; }

    /// <summary>Whether the menu is showing, without building one.</summary>
    public static bool Showing => EngineObject.Exists(instance) && instance!.IsOpen;

    /// <summary>Opens or closes the menu of the running game, if there is one (the window's gear).</summary>
    public static void ToggleRunning()
    {
        if (EngineObject.Exists(instance)) instance!.Toggle();
    }

    protected override void onFrame()
    {
        if (Input.KeyPressed(Key.Escape))
        {
            // The controls table (from the menu or F1) goes first; the menu stays as it was.
            if (Host is { ControlsShown: true } host) host.ControlsShown = false;
            else Toggle();
            return;
        }
        if (!IsOpen) return;
        if (Input.KeyPressed(Key.Up)) Select(Step(Selected, -1));
        if (Input.KeyPressed(Key.Down)) Select(Step(Selected, +1));
        if (Input.KeyPressed(Key.Left)) Change(Selected, -1);
        if (Input.KeyPressed(Key.Right)) Change(Selected, +1);
        if (Input.KeyPressed(Key.Enter)) Activate(Selected);
        if (IsOpen) view?.Refresh();
    }

    static Row Step(Row row, int by) => Rows[(Array.IndexOf(Rows, row) + by + Rows.Length) % Rows.Length];

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (IsOpen) return;
        // Opening the menu is the player's own move: a demonstration stops and leaves them the level.
        SolutionDemo.Running?.Stop();
        view ??= BuildView();
        if (view is null) return;
        IsOpen = true;
        Selected = Row.Resume;
        Hold(true);
        view.Show();
        view.Refresh();
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        if (Host is { ControlsShown: true } host) host.ControlsShown = false;
        view?.Hide(null);
        Hold(false);
    }

    PauseMenuUI? BuildView()
    {
        var copy = ResLoad.LoadTemplate(Template);
        if (copy is null) return null; // logged by the loader; Esc then does nothing
        copy.Name = "PauseMenu";
        copy.Transform.SetParent(Transform, keepWorld: false);
        var ui = copy.AddComponent<PauseMenuUI>();
        ui.Init();
        return ui;
    }

    /// <summary>Pauses (or resumes) everything in the scene but the menu and the audio player, whose music plays on.</summary>
    void Hold(bool pause)
    {
        if (!pause)
        {
            foreach (var root in held)
                if (EngineObject.Exists(root)) root.SetPaused(false);
            held.Clear();
            return;
        }
        var music = Sound.Exists ? Sound.Instance.audioSource.SceneObject : null;
        foreach (var root in SceneObject.Runtime.Scene.Roots.ToArray())
        {
            if (root == SceneObject || root == music || root.PausedSelf) continue;
            root.SetPaused(true);
            held.Add(root);
        }
    }

    // ---- rows ----

    public void Select(Row row)
    {
        Selected = row;
        view?.Refresh();
    }

    /// <summary>Enter or a click on a row: its action, or the next value of a setting.</summary>
    public void Activate(Row row)
    {
        Selected = row;
        if (Host is { ControlsShown: true } host)
        {
            // The first key or click after the table only puts it away.
            host.ControlsShown = false;
            return;
        }
        Sound.Instance.PlayBut();
        switch (row)
        {
            case Row.Resume: Close(); return;
            case Row.Controls:
                if (Host is null) Log.Write("pause menu: no window to show the controls in");
                else Host.ControlsShown = true;
                break;
            case Row.SwitchGame:
                if (Host is null) Log.Write("pause menu: no window to swap the puzzles and the stage");
                else Host.SwitchGame(toStage: !GameLaunch.StageRunning);
                return;
            case Row.Quit:
                AppPlatform.Quit();
                return;
            default:
                Change(row, +1);
                return;
        }
        view?.Refresh();
    }

    /// <summary>Left and right on a setting: the previous or next value, in effect at once. Other rows ignore it.</summary>
    public void Change(Row row, int by)
    {
        switch (row)
        {
            case Row.Sound:
                var sound = Sound.Instance;
                sound.SetEnabled(!sound.IsEnabled());
                sound.UpdateSetting();
                break;
            case Row.Music:
                Sound.Instance.SetMusicEnabled(!Sound.Instance.IsMusicEnabled());
                break;
            case Row.Language:
                int next = (Array.IndexOf(Languages, LanguageSetting.Choice) + by + Languages.Length) % Languages.Length;
                GameManager.Instance.SwitchLanguage(Languages[next]);
                break;
            case Row.FullScreen:
                if (Host is null) Log.Write("pause menu: no window to put in full screen");
                else Host.ToggleFullScreen();
                break;
            default:
                return;
        }
        view?.Refresh();
    }
}
