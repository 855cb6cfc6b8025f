using System.Text;

namespace Kestova.Engine.Tests.Resources;

/// <summary>Small resource files made in code, so each test shows the bytes it depends on.</summary>
public static class TestFiles
{
    /// <summary>10×20 view box: opaque red top half, half-transparent blue bottom half.</summary>
    public const string RedTopBlueBottomSvg =
        """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 20">
          <rect x="0" y="0" width="10" height="10" fill="#ff0000"/>
          <rect x="0" y="10" width="10" height="10" fill="#0000ff" fill-opacity="0.5"/>
        </svg>
        """;

    /// <summary>A PCM WAV of silence; an optional "LIST" chunk sits before the samples, as editors write.</summary>
    public static byte[] Wav(int sampleRate, short channels, short bits, int dataBytes, bool listChunkFirst = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(0); // patched below
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write(channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write(bits);
        if (listChunkFirst)
        {
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            w.Write(5); // odd size: one pad byte follows
            w.Write(Encoding.ASCII.GetBytes("INFOx"));
            w.Write((byte)0);
        }
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
        w.Flush();
        var bytes = ms.ToArray();
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        return bytes;
    }
}
