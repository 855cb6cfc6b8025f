using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Kestova.Engine;

/// <summary>A parsed YAML resource: its top-level mapping and the file name that errors report.</summary>
internal sealed class YamlFile(string displayName, YamlMappingNode root)
{
    public string DisplayName { get; } = displayName;
    public YamlMappingNode Root { get; } = root;

    public static YamlFile Read(string fullPath, string displayName)
    {
        var scanner = new Scanner(new StringReader(File.ReadAllText(fullPath)));
        var stream = new YamlStream();
        try
        {
            stream.Load(new Parser(scanner));
        }
        catch (YamlException e)
        {
            throw new TemplateError(displayName, (int)e.Start.Line, e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            // The scanner gives up this way on an unclosed bracket; its position is the best clue.
            throw new TemplateError(displayName, (int)scanner.CurrentPosition.Line, "unreadable YAML (is a bracket or quote left open?)", e);
        }
        if (stream.Documents.Count > 1)
            throw new TemplateError(displayName, (int)stream.Documents[1].RootNode.Start.Line, "a resource file holds one YAML document");
        if (stream.Documents.Count == 0) return new YamlFile(displayName, new YamlMappingNode());
        if (stream.Documents[0].RootNode is not YamlMappingNode map)
            throw new TemplateError(displayName, (int)stream.Documents[0].RootNode.Start.Line, "the file must hold a mapping of keys");
        return new YamlFile(displayName, map);
    }

    public TemplateError Error(YamlNode at, string message, Exception? inner = null) =>
        new(DisplayName, (int)at.Start.Line, message, inner);
}

/// <summary>Small helpers for reading YAML nodes.</summary>
internal static class YamlNodes
{
    /// <summary>A plain "~", "null" or empty scalar: YAML's null.</summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any } s
        && (s.Value is null or "" or "~" or "null" or "Null" or "NULL");

    public static string KeyText(YamlNode key) => key is YamlScalarNode s ? s.Value ?? "" : key.ToString();
}
