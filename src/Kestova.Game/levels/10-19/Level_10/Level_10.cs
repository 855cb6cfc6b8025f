using Kestova.Engine;

/// <summary>
/// Six eggs; each breaks after five taps and shows what was inside. Only "Egg5" holds the real
/// thing, "F_egg", and a tap on it solves the level. Eggs and what they held can be dragged and
/// spring back to the egg's spot.
/// </summary>
public sealed class Level_10 : LevelBase
{
    const int Eggs = 5;

    public SceneObject[] game_EggS = new SceneObject[Eggs];
    public SceneObject[] T_egg = new SceneObject[Eggs];

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        for (int i = 0; i < Eggs; i++)
        {
            game_EggS[i] = Piece("Egg" + i);
            T_egg[i] = Piece("T_egg" + i);
            AddEgg(game_EggS[i], T_egg[i]);
            SpringsBackTo(T_egg[i], game_EggS[i]);
        }
        var real = Piece("F_egg");
        AddEgg(Piece("Egg5"), real);
        SpringsBackTo(real, Piece("Egg5"));
    }

    void AddEgg(SceneObject egg, SceneObject content)
    {
        var breaks = egg.AddComponent<_EggS>();
        breaks.gam_Egg = content;
        breaks.InStart();
        SpringsBackTo(egg, egg);
    }

    /// <summary>Dropped, <paramref name="piece"/> goes back to where <paramref name="egg"/> stood at the start.</summary>
    void SpringsBackTo(SceneObject piece, SceneObject egg)
    {
        var home = egg.Transform.Position;
        Draggable(piece.Name, () => piece.Transform.Position = home, alphaTest: false);
    }

    /// <summary>A release on the real thing inside "Egg5".</summary>
    public void Tap_victory() => Right("F_egg");
}
