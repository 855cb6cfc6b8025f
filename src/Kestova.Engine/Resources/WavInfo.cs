namespace Kestova.Engine;

/// <summary>Reads the length of a WAV file from its RIFF header, without reading the samples.</summary>
internal static class WavInfo
{
    public static float LengthSeconds(string file, string displayName)
    {
        try { return Read(file, displayName); }
        catch (EndOfStreamException e) { throw new ResourceError(displayName, 0, "not a WAV file: it ends inside a header", e); }
    }

    static float Read(string file, string displayName)
    {
        using var stream = File.OpenRead(file);
        using var reader = new BinaryReader(stream);
        ResourceError Bad(string why) => new(displayName, 0, $"not a WAV file: {why}");
        if (stream.Length < 12 || Tag(reader) != "RIFF") throw Bad("no RIFF header");
        reader.ReadUInt32();
        if (Tag(reader) != "WAVE") throw Bad("no WAVE header");

        uint byteRate = 0;
        while (stream.Length - stream.Position >= 8)
        {
            var id = Tag(reader);
            long size = reader.ReadUInt32();
            long next = stream.Position + size + (size & 1); // chunks are padded to an even length
            if (id == "fmt ")
            {
                if (size < 16) throw Bad("fmt chunk too short");
                reader.ReadUInt16(); // format
                reader.ReadUInt16(); // channels
                reader.ReadUInt32(); // sample rate
                byteRate = reader.ReadUInt32();
            }
            else if (id == "data")
            {
                if (byteRate == 0) throw Bad("no usable fmt chunk before the samples");
                // A streamed file may leave the size unset; the rest of the file is then the data.
                long dataBytes = Math.Min(size, stream.Length - stream.Position);
                return (float)((double)dataBytes / byteRate);
            }
            stream.Position = next;
        }
        throw Bad("no data chunk");
    }

    static string Tag(BinaryReader reader) => System.Text.Encoding.ASCII.GetString(reader.ReadBytes(4));
}
