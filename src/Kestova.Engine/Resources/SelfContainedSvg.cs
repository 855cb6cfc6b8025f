using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Kestova.Engine;

/// <summary>
/// The text of an SVG file with everything that would reach outside it taken out, for the SVG
/// renderer: links to other files or addresses (image and use references, CSS imports and url()
/// values, style sheet instructions), DTDs and their entities, scripts and foreign objects. Only
/// references inside the file ("#id") and embedded bitmaps (data: URIs of PNG, JPEG, GIF, WebP)
/// stay, so drawing a picture never opens another file or the network.
/// </summary>
public static partial class SelfContainedSvg
{
    /// <summary>The cleaned text; one log line names the file when something was taken out.</summary>
    /// <exception cref="ResourceError">the file is no well-formed XML.</exception>
    public static string Read(string file, string displayName)
    {
        XDocument doc;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
            using var reader = XmlReader.Create(file, settings);
            doc = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new ResourceError(displayName, e.LineNumber, $"unreadable SVG: {e.Message}", e);
        }
        int removed = Clean(doc);
        if (removed > 0) Log.Write($"picture {displayName}: left out {removed} reference(s) to things outside the file");
        return doc.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>Takes out what reaches outside the document; returns how many things went.</summary>
    internal static int Clean(XDocument doc)
    {
        int removed = 0;
        foreach (var node in doc.DescendantNodes().Where(n => n is XProcessingInstruction or XDocumentType).ToList())
        {
            node.Remove();
            if (node is XProcessingInstruction) removed++;
        }
        foreach (var element in doc.Descendants().ToList())
        {
            if (element.Name.LocalName is "script" or "foreignObject")
            {
                element.Remove();
                removed++;
                continue;
            }
            foreach (var attribute in element.Attributes().ToList())
            {
                string name = attribute.Name.LocalName;
                if (name is "href" or "src")
                {
                    if (!IsInside(attribute.Value))
                    {
                        attribute.Remove();
                        removed++;
                    }
                }
                else if (name == "style" || attribute.Value.Contains("url(", StringComparison.OrdinalIgnoreCase))
                {
                    attribute.Value = CleanCss(attribute.Value, ref removed);
                }
            }
            if (element.Name.LocalName == "style")
            {
                string css = element.Value;
                string cleaned = CleanCss(css, ref removed);
                if (cleaned != css) element.Value = cleaned;
            }
        }
        return removed;
    }

    /// <summary>A reference that stays in the file: a fragment, or an embedded bitmap.</summary>
    static bool IsInside(string reference)
    {
        string r = reference.Trim();
        return r.StartsWith('#') || EmbeddedBitmap().IsMatch(r);
    }

    static string CleanCss(string css, ref int removed)
    {
        // Escapes could spell a rule or an address the patterns below would not see: drop such a style whole.
        if (css.Contains('\\'))
        {
            removed++;
            return "";
        }
        int count = 0;
        css = Import().Replace(css, _ => { count++; return ""; });
        css = Url().Replace(css, m =>
        {
            if (IsInside(m.Groups["ref"].Value)) return m.Value;
            count++;
            return "none";
        });
        removed += count;
        return css;
    }

    [GeneratedRegex(@"^data:image/(png|jpeg|jpg|gif|webp);", RegexOptions.IgnoreCase)]
    private static partial Regex EmbeddedBitmap();

    [GeneratedRegex(@"@import[^;]*;?", RegexOptions.IgnoreCase)]
    private static partial Regex Import();

    [GeneratedRegex(@"url\(\s*(['""]?)(?<ref>.*?)\1\s*\)", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Url();
}
