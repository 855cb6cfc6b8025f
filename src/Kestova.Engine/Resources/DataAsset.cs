namespace Kestova.Engine;

/// <summary>
/// A stored data object (settings, tables) loaded from a YAML file by resource path, e.g. "Data/GameSettingData".
/// Public fields and properties are read from the file by name.
/// </summary>
public abstract class DataAsset
{
    public string Name { get; internal set; } = "";

    /// <summary>Runs after the stored values are read, so the asset can rebuild derived lists.</summary>
    protected internal virtual void onEditorValidate() { }
}
