using SkiaSharp;

namespace Tessaryn.Engine;

/// <summary>
/// A picture held in CPU memory. Rows are counted from the bottom, so (0, 0) is the lower-left
/// pixel. The window backend uploads it when it is first drawn and again after each <see cref="Apply"/>.
/// A texture can also be a view of a rectangle of another (<see cref="View"/>): it reads that
/// texture's pixels and is drawn from its upload, so the pixels are kept and uploaded once.
/// </summary>
public sealed class Texture
{
    private Color32[]? filled;
    private Action<Span<Color32>>? deferredFill;
    private Task<Color32[]>? fillingAhead;
    private bool released;
    private int version;
    private readonly Texture? viewed;
    private readonly int viewX, viewY;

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

    private Texture(Texture viewed, int x, int y, int width, int height, string name)
    {
        viewed.CheckBlock(x, y, width, height);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A view needs a positive size.");
        // A view of a view looks straight into the texture that holds the pixels.
        this.viewed = viewed.viewed ?? viewed;
        viewX = x + viewed.viewX;
        viewY = y + viewed.viewY;
        Width = width;
        Height = height;
        Name = name;
    }

    /// <summary>
    /// A view of the rectangle (x, y, width, height) of <paramref name="source"/>: it reads the pixels
    /// there, which it does not copy, and has none to write.
    /// </summary>
    public static Texture View(Texture source, int x, int y, int width, int height, string name = "") => new(source, x, y, width, height, name);

    /// <summary>The texture whose pixels a view shows; null for a texture with pixels of its own.</summary>
    public Texture? ViewedTexture => viewed;

    /// <summary>Where a view lies in <see cref="ViewedTexture"/>, in its pixels; the whole texture for one that is no view.</summary>
    public Rect ViewRect => new(viewX, viewY, Width, Height);

    /// <summary>
    /// Set by an owner whose picture is only drawn, never read back: the backend then drops the CPU
    /// copy of the pixels once it has uploaded them, and reading them afterwards is an error. Code that
    /// reads pixels (tests, screenshots, a picture that is cut or fitted) leaves it off.
    /// </summary>
    public bool ReleasePixelsOnUpload { get; set; }

    /// <summary>Sets <see cref="ReleasePixelsOnUpload"/> and returns the texture, for pictures made to be drawn only.</summary>
    public Texture DroppingPixelsOnUpload()
    {
        ReleasePixelsOnUpload = true;
        return this;
    }

    /// <summary>Whether the CPU copy was dropped after an upload (see <see cref="ReleasePixelsOnUpload"/>).</summary>
    public bool PixelsReleased => viewed?.PixelsReleased ?? released;

    /// <summary>Called by the backend once the pixels are on the GPU: drops them when the owner asked for it.</summary>
    public void OnUploaded()
    {
        if (!ReleasePixelsOnUpload || viewed != null) return;
        filled = null;
        deferredFill = null;
        released = true;
    }

    /// <summary>
    /// A texture whose pixels <paramref name="fill"/> makes the first time they are read or written:
    /// for a picture that may never be shown, such as one of several board backgrounds.
    /// </summary>
    public static Texture Deferred(int width, int height, string name, Action<Span<Color32>> fill) => new(width, height, name, fill);

    /// <summary>Whether the pixels exist yet; false for a deferred texture nothing has touched.</summary>
    public bool IsFilled => viewed?.IsFilled ?? filled != null;

    /// <summary>Whether the pixels are still to be made: a deferred texture nothing has touched or started filling.</summary>
    public bool AwaitsFill => viewed?.AwaitsFill ?? deferredFill != null;

    /// <summary>
    /// Starts making a deferred texture's pixels on a worker thread, so that they are ready, or
    /// nearly, when first needed; whoever needs them first waits for the rest. Does nothing to a
    /// texture that has its pixels or is already being filled.
    /// </summary>
    public void FillAhead()
    {
        if (viewed != null)
        {
            viewed.FillAhead();
            return;
        }
        if (filled != null || fillingAhead != null || deferredFill is not { } fill) return;
        int count = Width * Height;
        fillingAhead = Task.Run(() =>
        {
            var pixels = new Color32[count];
            fill(pixels);
            return pixels;
        });
        deferredFill = null;
    }

    private Color32[] Store
    {
        get
        {
            if (filled != null) return filled;
            if (fillingAhead != null)
            {
                filled = fillingAhead.Result;
                fillingAhead = null;
                return filled;
            }
            if (viewed != null) throw new InvalidOperationException($"The view '{Name}' has no pixels of its own to hand out or write; read them with GetPixel or GetPixels.");
            if (released) throw new InvalidOperationException($"The pixels of '{Name}' were dropped: released once uploaded, or given to another texture.");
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

    /// <summary>Grows by one at every <see cref="Apply"/>; the backend re-uploads when it changes. A view has the version of what it views.</summary>
    public int Version => viewed?.Version ?? version;

    /// <summary>Smooth (bilinear) sampling when drawn scaled; off for pixel-exact drawing.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>
    /// Whether a smooth texture gets mipmaps, which keep it clean drawn much smaller than its pixels;
    /// off for a picture drawn about its own size, whose mipmaps would cost time and memory for nothing.
    /// </summary>
    public bool Mipmapped { get; set; } = true;

    /// <summary>The pixel store itself, row by row from the bottom; for fast readers such as uploads.</summary>
    public ReadOnlySpan<Color32> Pixels => Store;

    /// <summary>Writable access to the pixel store for generators; call <see cref="Apply"/> afterwards.</summary>
    public Span<Color32> PixelsForWriting => Store;

    public Color32 GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the {Width} x {Height} texture '{Name}'.");
        return Row(y, x, 1)[0];
    }

    public void SetPixel(int x, int y, Color32 color) => Store[y * Width + x] = color;

    public Color32[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var block = new Color32[blockWidth * blockHeight];
        for (int row = 0; row < blockHeight; row++)
            Row(y + row, x, blockWidth).CopyTo(block.AsSpan(row * blockWidth, blockWidth));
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
            source.Row(sourceY + row, sourceX, blockWidth).CopyTo(Store.AsSpan((destY + row) * Width + destX, blockWidth));
    }

    public void Fill(Color32 color) => Store.AsSpan().Fill(color);

    public void Apply()
    {
        if (viewed != null) throw new InvalidOperationException($"The view '{Name}' has no pixels of its own to apply.");
        version++;
    }

    /// <summary>Replaces the content with a decoded PNG or JPEG. Returns false, leaving the texture as it was, when the bytes are not a whole picture.</summary>
    public bool LoadImage(ReadOnlySpan<byte> encoded)
    {
        var decoded = Decode(encoded);
        if (decoded == null) return false;
        TakePixelsOf(decoded);
        return true;
    }

    /// <summary>Replaces the content with the pixels of another texture, which gives them up: a picture decoded elsewhere takes the place of this one's.</summary>
    public void TakePixelsOf(Texture decoded)
    {
        if (viewed != null || decoded.viewed != null) throw new InvalidOperationException("A view has no pixels to give or take.");
        Width = decoded.Width;
        Height = decoded.Height;
        filled = decoded.Store;
        decoded.filled = null;
        decoded.released = true;
        deferredFill = null;
        released = false;
        Apply();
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
            Row(Height - 1 - row, 0, Width).CopyTo(dest.Slice(row * Width, Width));
        bitmap.NotifyPixelsChanged();
        return bitmap;
    }

    /// <summary>Part of a row of pixels, read through to the viewed texture for a view.</summary>
    private ReadOnlySpan<Color32> Row(int y, int x, int count) =>
        viewed != null ? viewed.Row(viewY + y, viewX + x, count) : Store.AsSpan(y * Width + x, count);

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
