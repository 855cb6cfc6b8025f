/*
 * Carries one timed event with named values, which the runner searches by kind and field and which
 * can also be printed as JSON. Values keep their runtime type: the runner matches marks with "is
 * float" and "is bool", so an x stored as a double would not match.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kestova.Scripting;

/// <summary>Something that happened while a script ran, printed as one JSON object a line.</summary>
public sealed class ScriptEvent(double time, string kind, params (string Key, object? Value)[] fields)
{
    public double Time { get; } = time;
    public string Kind { get; } = kind;
    public IReadOnlyList<(string Key, object? Value)> Fields { get; } = fields;

    /// <summary>
    /// Null means a missing key or a null value; of repeated keys the first wins.
    /// </summary>
    public object? this[string key]
    {
        get
        {
            foreach (var (k, v) in Fields) if (k == key) return v;
            return null;
        }
    }

    /// <summary>
    /// Time 1.5, kind mark and x = 2f give {"t":1.500,"event":"mark","x":2}; a type without its own
    /// case becomes a quoted string.
    /// </summary>
    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\"t\":").Append(Time.ToString("0.000", CultureInfo.InvariantCulture));
        sb.Append(",\"event\":").Append(JsonSerializer.Serialize(Kind));
        foreach (var (k, v) in Fields)
        {
            sb.Append(',').Append(JsonSerializer.Serialize(k)).Append(':');
            sb.Append(v switch
            {
                null => "null",
                bool b => b ? "true" : "false",
                float f => f.ToString("0.###", CultureInfo.InvariantCulture),
                double d => d.ToString("0.###", CultureInfo.InvariantCulture),
                int i => i.ToString(CultureInfo.InvariantCulture),
                _ => JsonSerializer.Serialize(v.ToString(), new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }),
            });
        }
        return sb.Append('}').ToString();
    }

    public override string ToString() => ToJson();
}
