using System.Globalization;
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>
/// A scratch layer on a raw image: a round brush under the pointer (or under a following piece) clears
/// the pixels it passes. Once 90 % of the pixels that were visible at set-up are gone, the whole layer
/// disappears and the finish callback runs, once. One canvas unit is one texture pixel, centred on the image.
/// </summary>
public class ErasureClass : Behaviour
{
    public Action? eraseFinishEvent;
    public int brushRadius = 10;
    public float finishPercent = 0.9f;
    /// <summary>Canvas units the brush must travel before it erases again.</summary>
    public float drawOffset = 3f;
    public bool isFinish;
    public RawImage? eraseImage;
    public TextureData? eraseTexture;
    public int textureWidth;
    public int textureHeight;
    /// <summary>Pixels that were not transparent at set-up.</summary>
    public float textureLength;
    public float eraseLength;
    public Camera? mainCamera;
    public RectTransform? Target;
    public bool IsFollow;
    /// <summary>Switched by the level, for example while the eraser is being dragged.</summary>
    public bool IsCanErasure;
    public Vector2 tempEventPoint;
    public Vector2 tempLastPoint;
    public Vector2 tempLocalPoint;
    public (int X, int Y) pixelPos;
    public float tempPercent;

    /// <summary>Erases under <paramref name="target"/> instead of under the pointer.</summary>
    public void InitErasure(RectTransform target, Action? finishAction)
    {
        Target = target;
        IsFollow = true;
        InitErasure(finishAction);
    }

    /// <summary>Replaces the image's texture with a writable copy and counts its visible pixels.</summary>
    public void InitErasure(Action? finishAction)
    {
        eraseFinishEvent = finishAction;
        eraseImage = GetComponent<RawImage>()
            ?? throw new InvalidOperationException($"'{Name}' has no raw image to erase");
        mainCamera = eraseImage.Canvas?.RootCanvas.WorldCamera;
        isFinish = false;
        eraseLength = 0;

        var source = eraseImage.Texture;
        if (source is null || !source.IsReadable)
            throw new InvalidOperationException($"the texture of '{Name}' cannot be read, so it cannot be erased");
        eraseTexture = new TextureData(source.Width, source.Height, (byte[])source.Pixels.Clone()) { Name = source.Name };
        textureWidth = eraseTexture.Width;
        textureHeight = eraseTexture.Height;
        Log.Write(textureWidth + " " + textureHeight);
        eraseTexture.Apply();
        eraseImage.Texture = eraseTexture;

        // The visit runs from −size/2 to size/2 − 1 and wraps round, as a repeating texture would:
        // every pixel once when both sizes are even.
        for (int x = -textureWidth / 2; x < textureWidth / 2; x++)
            for (int y = -textureHeight / 2; y < textureHeight / 2; y++)
                if (Alpha(Wrap(x, textureWidth), Wrap(y, textureHeight)) != 0) textureLength++;
        Log.Write(textureLength.ToString(CultureInfo.InvariantCulture));
    }

    protected override void onPhysicsStep()
    {
        if (!IsCanErasure) return;
        tempLocalPoint = IsFollow && Target is not null ? Target.AnchoredPosition : PiecePointer.CanvasPoint(Input.PointerPosition);
        tempEventPoint = tempLocalPoint;
        if (Vector2.DistanceSquared(tempLastPoint, tempEventPoint) < drawOffset * drawOffset) return;
        ErasePoint();
        tempLastPoint = tempEventPoint;
    }

    /// <summary>Clears the brush circle around <see cref="tempLocalPoint"/>; nothing when its centre is off the texture.</summary>
    public void ErasePoint()
    {
        if (eraseImage is null || eraseTexture is null) return;
        var image = eraseImage.Transform.AnchoredPosition;
        pixelPos = ((int)(tempLocalPoint.X - image.X) + textureWidth / 2, (int)(tempLocalPoint.Y - image.Y) + textureHeight / 2);
        var (cx, cy) = pixelPos;
        if (cx < 0 || cx >= textureWidth || cy < 0 || cy >= textureHeight) return;

        int r = brushRadius;
        var pixels = eraseTexture.Pixels;
        for (int i = -r; i <= r; i++)
        {
            for (int j = -r; j <= r; j++)
            {
                int x = cx + i, y = cy + j;
                if (x < 0 || x >= textureWidth || y < 0 || y >= textureHeight || i * i + j * j > r * r) continue;
                int alpha = (y * textureWidth + x) * 4 + 3;
                if (pixels[alpha] == 0) continue;
                pixels[alpha] = 0;
                eraseLength++;
            }
        }
        eraseTexture.Apply();
        RefreshErasePercent();
    }

    /// <summary>The erased share, to two decimals; at 90 % the layer goes and the finish callback runs.</summary>
    public void RefreshErasePercent()
    {
        if (isFinish) return;
        tempPercent = MathF.Round(eraseLength / textureLength, 2, MidpointRounding.ToEven);
        Log.Write("擦除百分比 : " + tempPercent.ToString(CultureInfo.InvariantCulture));
        if (tempPercent < finishPercent) return;
        isFinish = true;
        eraseImage!.Enabled = false;
        eraseFinishEvent?.Invoke();
    }

    byte Alpha(int x, int y) => eraseTexture!.Pixels[(y * textureWidth + x) * 4 + 3];

    static int Wrap(int v, int size) => ((v % size) + size) % size;
}
