using Kestova.Desktop.Rendering;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Rendering;
using Kestova.Scripting;

namespace Kestova.Desktop;

/// <summary>
/// Reads every asset the game ships with no window: the data assets and their tables, every template
/// and material (and through the templates the animations they name), every picture (drawn once,
/// small), every sound clip, the levels' solutions and the game's fonts.
/// Each fault is one line naming the file; the exit code is 0 when there is none, else 1.
/// </summary>
public static class AssetCheck
{
    public static int Run(string assetsRoot, TextWriter report)
    {
        var host = new HeadlessHost(assetsRoot);
        var problems = new List<string>();
        int files = 0;
        void Check(string what, Action read)
        {
            files++;
            try { read(); }
            catch (Exception e) { problems.Add($"{what}: {e.Message}"); }
        }

        // The data assets rebuild their tables as they load; a table without rows leaves the game without texts or levels.
        Check("Data", () =>
        {
            var game = GameManager.Instance;
            if (game.LanguageData.EnglishHintInfo.Count == 0) throw new InvalidDataException($"{LanguageData.HintTable}: the table has no data rows");
            if (game.LanguageData.EnglishUIInfo.Count == 0) throw new InvalidDataException($"{LanguageData.UIInfoTable}: the table has no data rows");
            if (game.LevelTurnsData.LevelTurns.Count == 0) throw new InvalidDataException($"{LevelTurnsData.Table}: the table has no data rows");
        });
        foreach (var file in Directory.EnumerateFiles(assetsRoot, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(assetsRoot, file).Replace('\\', '/');
            string extension = Path.GetExtension(file);
            string path = relative[..^extension.Length];
            // Data was read above; sprite settings are read with their pictures; an animation is only
            // known to be a clip or a controller by the template field that names it.
            if (relative.StartsWith("Data/", StringComparison.Ordinal) || relative.StartsWith("Animations/", StringComparison.Ordinal)
                || relative.EndsWith(".sprite.yaml", StringComparison.Ordinal))
                continue;
            switch (extension)
            {
                case ".yaml" when relative.EndsWith(".mat.yaml", StringComparison.Ordinal):
                    Check(relative, () => Need(host.Runtime.Resources.Load<Material>(relative[..^".mat.yaml".Length]), relative));
                    break;
                case ".svg" or ".png":
                    Check(relative, () => Need(host.Runtime.Resources.Load<Sprite>(path), relative).Rasterize(16, 16));
                    break;
                case ".wav" or ".ogg":
                    Check(relative, () => Need(host.Runtime.Resources.Load<Kestova.Engine.Audio.AudioClip>(path), relative));
                    break;
                case ".yaml":
                    Check(relative, () => Need(host.Runtime.Resources.Load<object>(path), relative));
                    break;
                case ".script":
                    Check(relative, () =>
                    {
                        string text = Need(host.Runtime.Resources.Load<TextAsset>(path), relative).Text;
                        if (LevelSolutions.TemplateOf(path) is int template) LevelSolutions.Parse(text, template);
                        else ScriptParser.Parse(text);
                    });
                    break;
                case ".ttf" or ".otf":
                    Check(relative, () =>
                    {
                        if (FontFile.Problem(File.ReadAllBytes(file)) is string problem) throw new InvalidDataException($"damaged font ({problem})");
                    });
                    break;
            }
        }
        GameLaunch.ForgetRun();
        foreach (var p in problems) report.WriteLine($"kestova: {p}");
        report.WriteLine($"assets: {files} checked, {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    static T Need<T>(T? resource, string file) where T : class =>
        resource ?? throw new InvalidDataException($"{file} could not be loaded");
}
