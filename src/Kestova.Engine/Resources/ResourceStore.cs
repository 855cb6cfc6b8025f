using Kestova.Engine.Audio;

namespace Kestova.Engine;

/// <summary>
/// Resources by path under the assets folder, without the extension: templates ("Level/Level_3" →
/// .yaml), sprites (.svg, .png), pixel textures (from the same picture files), audio clips (.wav,
/// .ogg), text assets (.txt, .csv, .json, .script), materials (.mat.yaml, or .yaml in "Materials/") and data
/// assets (.yaml). Each resource is loaded once and kept. A missing file gives null; a file that is
/// there but malformed throws a <see cref="ResourceError"/> naming the file and the line.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>Default memory for rasterised vector sprites: a few dozen screen-sized pictures.</summary>
    const long DefaultSpriteCacheBytes = 64L << 20;

    readonly EngineRuntime runtime;
    readonly string rootFull;
    readonly Dictionary<(ResourceKind, string), object> loaded = new();
    readonly Dictionary<string, YamlFile> templateFiles = new();
    readonly ValueReader values;
    readonly TemplateBuilder templates;
    internal RasterCache Rasters { get; } = new(DefaultSpriteCacheBytes);
    /// <summary>Default memory for parsed vector documents: those of a few screens.</summary>
    const long DefaultParsedSvgBytes = 24L << 20;
    internal ParsedSvgKeeper ParsedSvgs { get; } = new(DefaultParsedSvgBytes);
    readonly TemplatePrefetcher prefetcher;

    public string Root { get; }
    internal EngineRuntime Runtime => runtime;

    internal ResourceStore(EngineRuntime runtime, string root)
    {
        this.runtime = runtime;
        Root = root;
        rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        values = new ValueReader(this);
        templates = new TemplateBuilder(this, values);
        prefetcher = new TemplatePrefetcher(this);
    }

    /// <summary>Set by a host that draws: told the pictures of every prefetched template.</summary>
    public IPictureWarmer? PictureWarmer { get => prefetcher.Warmer; set => prefetcher.Warmer = value; }

    /// <summary>
    /// The template at the path will soon be copied (the next level): it is loaded in a quiet frame
    /// shortly after, and its pictures are got ready by the host. Loading errors wait for the real copy.
    /// </summary>
    public void Prefetch(string templatePath) => prefetcher.Request(templatePath);

    /// <summary>Called by the runtime once a frame.</summary>
    internal void RunDuePrefetch() => prefetcher.RunDue();

    /// <summary>Memory allowed for rasterised vector sprites; the least recently drawn sizes go first.</summary>
    public long SpriteCacheBytes { get => Rasters.BudgetBytes; set => Rasters.BudgetBytes = value; }

    /// <summary>Memory allowed for parsed vector documents; the least recently drawn go first and are read again when drawn.</summary>
    public long ParsedSvgBytes { get => ParsedSvgs.BudgetBytes; set => ParsedSvgs.BudgetBytes = value; }

    /// <summary>
    /// The resource of that type at the path, or null when there is none of that type. Types: Sprite,
    /// TextureData, AudioClip, TextAsset, Material, a DataAsset class, or SceneObject for a template's
    /// prototype (never part of the scene: copy it with <see cref="Instantiate"/>).
    /// </summary>
    /// <exception cref="ArgumentException">the path could leave the assets folder.</exception>
    /// <exception cref="ResourceError">the file exists but cannot be read.</exception>
    public T? Load<T>(string path) where T : class => Load(typeof(T), path) as T;

    internal object? Load(Type type, string path)
    {
        ResourcePath.Validate(path);
        foreach (var kind in ResourceKinds.For(type))
        {
            var resource = Load(kind, path, type);
            if (resource is not null) return type.IsInstanceOfType(resource) ? resource : null;
        }
        return null;
    }

    /// <summary>The prototype tree of a template, or null when there is no such template.</summary>
    internal SceneObject? LoadPrototype(string path)
    {
        ResourcePath.Validate(path);
        if (templates.IsBuilding(path))
            throw new InvalidOperationException($"template '{path}' refers to itself while it is being built");
        return (SceneObject?)Load(ResourceKind.Template, path, typeof(SceneObject));
    }

    /// <summary>A copy of the template at the path, at the scene root or under the parent; null when there is no such template.</summary>
    public SceneObject? Instantiate(string path, RectTransform? parent = null)
    {
        var prototype = LoadPrototype(path);
        return prototype is null ? null : SceneObject.Instantiate(prototype, parent);
    }

    /// <summary>The parsed file of a template, kept for prefabs; null when there is none.</summary>
    internal YamlFile? ReadTemplateFile(string path)
    {
        ResourcePath.Validate(path);
        if (templateFiles.TryGetValue(path, out var cached)) return cached;
        var file = FindFile(ResourceKind.Template, path);
        if (file is null) return null;
        var parsed = YamlFile.Read(file, DisplayName(file));
        templateFiles[path] = parsed;
        return parsed;
    }

    internal static bool IsResourceType(Type t) => ResourceKinds.For(t).Length > 0;

    object? Load(ResourceKind kind, string path, Type requested)
    {
        if (loaded.TryGetValue((kind, path), out var cached)) return cached;
        if (kind == ResourceKind.Data && !typeof(DataAsset).IsAssignableFrom(requested) && !path.StartsWith("Data/", StringComparison.Ordinal))
            return null;
        object? resource;
        if (kind == ResourceKind.Template)
        {
            var parsed = ReadTemplateFile(path);
            resource = parsed is null ? null : templates.Build(path, parsed);
        }
        else
        {
            var file = FindFile(kind, path);
            resource = file is null ? null : Read(kind, path, file, requested);
        }
        if (resource is not null) loaded[(kind, path)] = resource;
        return resource;
    }

    object Read(ResourceKind kind, string path, string file, Type requested)
    {
        var name = ResourcePath.NameOf(path);
        var display = DisplayName(file);
        switch (kind)
        {
            case ResourceKind.Sprite: return ReadSprite(path, file, display);
            case ResourceKind.Texture: return ReadTexture(path);
            case ResourceKind.Clip:
                // OGG files are decoded by the host; their length is not read here.
                float length = file.EndsWith(".wav", StringComparison.Ordinal) ? WavInfo.LengthSeconds(file, display) : 0;
                return new AudioClip(name, file, length);
            case ResourceKind.Text: return new TextAsset(name, File.ReadAllText(file));
            case ResourceKind.Material:
            {
                var material = new Material(name);
                var yaml = YamlFile.Read(file, display);
                values.ReadMembers(material, yaml.Root, new ReadScope(yaml));
                return material;
            }
            default: return DataAssetReader.Read(values, YamlFile.Read(file, display), name, requested);
        }
    }

    Sprite ReadSprite(string path, string file, string display)
    {
        var settings = new SpriteSettings();
        var sidecar = ResourcePath.FileFor(rootFull, path, ".sprite.yaml");
        if (File.Exists(sidecar))
        {
            var yaml = YamlFile.Read(sidecar, DisplayName(sidecar));
            values.ReadMembers(settings, yaml.Root, new ReadScope(yaml));
        }
        var name = ResourcePath.NameOf(path);
        if (file.EndsWith(".svg", StringComparison.Ordinal))
        {
            var svg = new SvgSprite(file, display, Rasters, ParsedSvgs);
            return new Sprite(name, path, svg.NaturalSize, svg.Rasterize) { Border = settings.border, IsVector = true };
        }
        var bitmap = new BitmapSprite(file, display);
        return new Sprite(name, path, bitmap.NaturalSize, bitmap.Rasterize) { Border = settings.border };
    }

    /// <summary>
    /// The picture at the path drawn at its natural size into pixels of its own, so code may read and
    /// write them without touching the sprite's pictures.
    /// </summary>
    TextureData ReadTexture(string path)
    {
        var sprite = (Sprite)Load(ResourceKind.Sprite, path, typeof(Sprite))!;
        var picture = sprite.Rasterize((int)MathF.Ceiling(sprite.Size.X), (int)MathF.Ceiling(sprite.Size.Y));
        return new TextureData(picture.Width, picture.Height, (byte[])picture.Pixels.Clone()) { Name = sprite.Name };
    }

    string? FindFile(ResourceKind kind, string path)
    {
        foreach (var extension in ResourceKinds.ExtensionsOf(kind, path))
        {
            var file = ResourcePath.FileFor(rootFull, path, extension);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    /// <summary>How errors name a file: under the root as it was given ("assets/Level/Level_3.yaml").</summary>
    string DisplayName(string fullPath) => Path.Combine(Root, Path.GetRelativePath(rootFull, fullPath)).Replace('\\', '/');
}
