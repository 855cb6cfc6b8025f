using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Kestova.Engine;

/// <summary>
/// The rectangle keys of a template object: anchor, anchorMin, anchorMax, pivot, pos, size,
/// offsetMin, offsetMax, rot and scale. The offsets change size and position together, so they are
/// applied after the others whatever their order in the file.
/// </summary>
internal static class RectReader
{
    static readonly Dictionary<string, Vector2> NamedPoints = new()
    {
        ["center"] = new(0.5f, 0.5f), ["top"] = new(0.5f, 1), ["bottom"] = new(0.5f, 0),
        ["left"] = new(0, 0.5f), ["right"] = new(1, 0.5f),
        ["top-left"] = new(0, 1), ["top-right"] = new(1, 1), ["bottom-left"] = new(0, 0), ["bottom-right"] = new(1, 0),
    };

    public static bool IsRectKey(string key) => key is "anchor" or "anchorMin" or "anchorMax" or "pivot" or "pos"
        or "size" or "offsetMin" or "offsetMax" or "rot" or "scale";

    /// <summary>Applies the rectangle keys of one object's mapping.</summary>
    public static void Apply(RectTransform t, YamlMappingNode node, ReadScope scope)
    {
        YamlNode? offsetMin = null, offsetMax = null;
        foreach (var (keyNode, value) in node.Children)
        {
            switch (YamlNodes.KeyText(keyNode))
            {
                case "anchor": SetAnchor(t, value, scope); break;
                case "anchorMin": t.AnchorMin = Point(value, scope); break;
                case "anchorMax": t.AnchorMax = Point(value, scope); break;
                case "pivot": t.Pivot = Point(value, scope); break;
                case "pos": SetPosition(t, value, scope); break;
                case "size": t.SizeDelta = Vec2(value, scope); break;
                case "rot": t.LocalEulerAngles = ValueReader.EulerDegrees(value, scope); break;
                case "scale": t.LocalScale = Scale(value, scope); break;
                case "offsetMin": offsetMin = value; break;
                case "offsetMax": offsetMax = value; break;
            }
        }
        if (offsetMin is not null) t.OffsetMin = Vec2(offsetMin, scope);
        if (offsetMax is not null) t.OffsetMax = Vec2(offsetMax, scope);
    }

    /// <summary>"stretch", a named point, [x, y], or [minX, minY, maxX, maxY].</summary>
    static void SetAnchor(RectTransform t, YamlNode node, ReadScope scope)
    {
        if (node is YamlScalarNode && ValueReader.Text(node, scope) == "stretch")
        {
            t.AnchorMin = Vector2.Zero;
            t.AnchorMax = Vector2.One;
        }
        else if (node is YamlSequenceNode { Children.Count: 4 })
        {
            var f = ValueReader.Floats(node, scope, 4, 4);
            t.AnchorMin = new Vector2(f[0], f[1]);
            t.AnchorMax = new Vector2(f[2], f[3]);
        }
        else t.AnchorMin = t.AnchorMax = Point(node, scope);
    }

    static Vector2 Point(YamlNode node, ReadScope scope)
    {
        if (node is not YamlScalarNode) return Vec2(node, scope);
        var name = ValueReader.Text(node, scope);
        return NamedPoints.TryGetValue(name, out var p) ? p
            : throw scope.Error(node, $"'{name}' is not a point: write [x, y] or one of stretch, {string.Join(", ", NamedPoints.Keys)}");
    }

    /// <summary>[x, y] sets the anchored position; a third number is the depth.</summary>
    static void SetPosition(RectTransform t, YamlNode node, ReadScope scope)
    {
        var f = ValueReader.Floats(node, scope, 2, 3);
        t.AnchoredPosition = new Vector2(f[0], f[1]);
        if (f.Length == 3) t.LocalPosition = t.LocalPosition with { Z = f[2] };
    }

    /// <summary>One number scales x and y alike; z stays 1 unless given.</summary>
    static Vector3 Scale(YamlNode node, ReadScope scope)
    {
        if (node is YamlScalarNode) { var s = ValueReader.Float(node, scope); return new Vector3(s, s, 1); }
        var f = ValueReader.Floats(node, scope, 2, 3);
        return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 1);
    }

    static Vector2 Vec2(YamlNode node, ReadScope scope)
    {
        var f = ValueReader.Floats(node, scope, 2, 2);
        return new Vector2(f[0], f[1]);
    }
}
