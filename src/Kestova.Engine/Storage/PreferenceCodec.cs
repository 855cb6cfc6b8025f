using System.Buffers;
using System.Security.Cryptography;
using System.Text.Json;

namespace Kestova.Engine.Storage;

/// <summary>
/// The bytes of the preference file: a header ("KPRF" and a version byte), a fresh random nonce,
/// the AES-GCM tag and the encrypted JSON object of the values (ints as numbers, strings as strings).
/// The header is authenticated too, so any changed byte fails the tag check.
/// </summary>
internal static class PreferenceCodec
{
    public const int KeySize = 32;
    const byte Version = 1;
    const int NonceSize = 12, TagSize = 16;
    static ReadOnlySpan<byte> Magic => "KPRF"u8;
    static int HeaderSize => Magic.Length + 1;
    static int Overhead => HeaderSize + NonceSize + TagSize;

    public static byte[] Encode(IReadOnlyDictionary<string, object> values, ReadOnlySpan<byte> key) => Seal(ToJson(values), key);

    /// <summary>Encrypts the plain bytes under the header; the plain bytes are wiped afterwards.</summary>
    internal static byte[] Seal(byte[] plain, ReadOnlySpan<byte> key)
    {
        var data = new byte[Overhead + plain.Length];
        Magic.CopyTo(data);
        data[Magic.Length] = Version;
        var nonce = data.AsSpan(HeaderSize, NonceSize);
        var tag = data.AsSpan(HeaderSize + NonceSize, TagSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plain, data.AsSpan(Overhead), tag, data.AsSpan(0, HeaderSize));
        CryptographicOperations.ZeroMemory(plain);
        return data;
    }

    /// <summary>The values, or null with the reason when the bytes are truncated, foreign, tampered with or malformed.</summary>
    public static Dictionary<string, object>? Decode(ReadOnlySpan<byte> data, ReadOnlySpan<byte> key, out string problem)
    {
        if (data.Length < Overhead) { problem = "truncated"; return null; }
        if (!data[..Magic.Length].SequenceEqual(Magic)) { problem = "not a preference file"; return null; }
        if (data[Magic.Length] != Version) { problem = $"unknown version {data[Magic.Length]}"; return null; }
        var plain = new byte[data.Length - Overhead];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(data.Slice(HeaderSize, NonceSize), data[Overhead..], data.Slice(HeaderSize + NonceSize, TagSize), plain, data[..HeaderSize]);
        }
        catch (AuthenticationTagMismatchException)
        {
            problem = "failed the integrity check";
            return null;
        }
        var values = FromJson(plain);
        CryptographicOperations.ZeroMemory(plain);
        problem = values is null ? "malformed contents" : "";
        return values;
    }

    static byte[] ToJson(IReadOnlyDictionary<string, object> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var (k, v) in values)
            {
                if (v is int i) w.WriteNumber(k, i);
                else w.WriteString(k, (string)v);
            }
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    static Dictionary<string, object>? FromJson(byte[] json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, object>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) values[p.Name] = i;
                else if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString()!;
                else return null;
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Not JSON, or JSON whose text is not valid UTF-8 (reading such a string throws).
            return null;
        }
    }
}
