using SkiaSharp;

namespace Tessaryn.Engine;

/// <summary>
/// A picture held in CPU memory. Rows are counted from the bottom, so (0, 0) is the lower-left
/// pixel. The window backend uploads it when it is first drawn and again after each <see cref="Apply"/>.
/// </summary>
public sealed class Texture
{
    private Color32[]? filled;
    private Action<Span<Color32>>? deferredFill;

    public Texture(int width, int height, string name = "") : this(width, height, name, null)
    {
    }

    private Texture(int width, int height, string name, Action<Span<Color32>>? fill)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        deferredFill = fill;
        if (fill == null) filled = new Color32[width * height];
    }

    /// <summary>
    /// A texture whose pixels <paramref name="fill"/> makes the first time they are read or written:
    /// for a picture that may never be shown, such as one of several board backgrounds.
    /// </summary>
    public static Texture Deferred(int width, int height, string name, Action<Span<Color32>> fill) => new(width, height, name, fill);

    /// <summary>Whether the pixels exist yet; false for a deferred texture nothing has touched.</summary>
    public bool IsFilled => filled != null;

    private Color32[] Store
    {
        get
        {
            if (filled != null) return filled;
            filled = new Color32[Width * Height];
            var fill = deferredFill!;
            deferredFill = null;
            fill(filled);
            return filled;
        }
    }

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Grows by one at every <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling when drawn scaled; off for pixel-exact drawing.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>The pixel store itself, row by row from the bottom; for fast readers such as uploads.</summary>
    public ReadOnlySpan<Color32> Pixels => Store;

    /// <summary>Writable access to the pixel store for generators; call <see cref="Apply"/> afterwards.</summary>
    public Span<Color32> PixelsForWriting => Store;

    public Color32 GetPixel(int x, int y) => Store[y * Width + x];

    public void SetPixel(int x, int y, Color32 color) => Store[y * Width + x] = color;

    public Color32[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var block = new Color32[blockWidth * blockHeight];
        for (int row = 0; row < blockHeight; row++)
            Array.Copy(Store, (y + row) * Width + x, block, row * blockWidth, blockWidth);
        return block;
    }

    public void SetPixels(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> block)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        if (block.Length < blockWidth * blockHeight) throw new ArgumentException("The block is smaller than its size.", nameof(block));
        for (int row = 0; row < blockHeight; row++)
            block.Slice(row * blockWidth, blockWidth).CopyTo(Store.AsSpan((y + row) * Width + x, blockWidth));
    }

    /// <summary>Copies a block of another texture into this one at (destX, destY) without an intermediate array.</summary>
    public void CopyBlock(Texture source, int sourceX, int sourceY, int blockWidth, int blockHeight, int destX = 0, int destY = 0)
    {
        source.CheckBlock(sourceX, sourceY, blockWidth, blockHeight);
        CheckBlock(destX, destY, blockWidth, blockHeight);
        for (int row = 0; row < blockHeight; row++)
            source.Store.AsSpan((sourceY + row) * source.Width + sourceX, blockWidth)
                .CopyTo(Store.AsSpan((destY + row) * Width + destX, blockWidth));
    }

    public void Fill(Color32 color) => Store.AsSpan().Fill(color);

    public void Apply() => Version++;

    /// <summary>Replaces the content with a decoded PNG or JPEG. Returns false, leaving the texture as it was, when the bytes are not a whole picture.</summary>
    public bool LoadImage(ReadOnlySpan<byte> encoded)
    {
        var decoded = Decode(encoded);
        if (decoded == null) return false;
        Width = decoded.Width;
        Height = decoded.Height;
        filled = decoded.Store;
        deferredFill = null;
        Apply();
        return true;
    }

    /// <summary>
    /// Decodes a PNG or JPEG into a new texture, or returns null when the bytes are not a whole
    /// picture: a file cut short decodes only in part, and that part is no picture to show or keep.
    /// </summary>
    public static unsafe Texture? Decode(ReadOnlySpan<byte> encoded, string name = "")
    {
        if (encoded.IsEmpty) return null;
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec == null || codec.Info.Width <= 0 || codec.Info.Height <= 0) return null;
        if ((long)codec.Info.Width * codec.Info.Height > Array.MaxLength) return null;
        // Decoded straight to unpremultiplied RGBA: a bitmap decode premultiplies, which rounds
        // the colours of half-transparent pixels.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var topDown = new Color32[info.Width * info.Height];
        SKCodecResult result;
        fixed (Color32* dest = topDown) result = codec.GetPixels(info, (IntPtr)dest);
        if (result != SKCodecResult.Success) return null;
        var texture = new Texture(info.Width, info.Height, name);
        texture.CopyRowsFlipped(topDown);
        texture.Apply();
        return texture;
    }

    /// <summary>Copies a Skia bitmap (rows from the top) into a new texture (rows from the bottom).</summary>
    public static unsafe Texture FromBitmap(SKBitmap bitmap, string name = "")
    {
        var texture = new Texture(bitmap.Width, bitmap.Height, name);
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var topDown = new Color32[bitmap.Width * bitmap.Height];
        fixed (Color32* dest = topDown)
        {
            using var pixmap = bitmap.PeekPixels();
            if (!pixmap.ReadPixels(info, (IntPtr)dest, info.RowBytes))
                throw new InvalidOperationException("The bitmap's pixels could not be converted.");
        }
        texture.CopyRowsFlipped(topDown);
        texture.Apply();
        return texture;
    }

    /// <summary>Encodes the texture as PNG bytes.</summary>
    public byte[] EncodeToPng()
    {
        using var bitmap = ToBitmap();
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>A Skia bitmap (rows from the top, unpremultiplied) with this texture's pixels.</summary>
    public unsafe SKBitmap ToBitmap()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var dest = new Span<Color32>((void*)bitmap.GetPixels(), Width * Height);
        for (int row = 0; row < Height; row++)
            Store.AsSpan((Height - 1 - row) * Width, Width).CopyTo(dest.Slice(row * Width, Width));
        bitmap.NotifyPixelsChanged();
        return bitmap;
    }

    private void CopyRowsFlipped(ReadOnlySpan<Color32> topDown)
    {
        for (int row = 0; row < Height; row++)
            topDown.Slice(row * Width, Width).CopyTo(Store.AsSpan((Height - 1 - row) * Width, Width));
    }

    private void CheckBlock(int x, int y, int blockWidth, int blockHeight)
    {
        if (x < 0 || y < 0 || blockWidth < 0 || blockHeight < 0 || x + blockWidth > Width || y + blockHeight > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Block ({x}, {y}, {blockWidth}, {blockHeight}) lies outside the {Width} x {Height} texture '{Name}'.");
    }
}
