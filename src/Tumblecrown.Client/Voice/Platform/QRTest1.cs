/*
 * Generates a QR code of the download page into the data folder on the first frame, then reads it
 * back as a sprite for whichever targets are set.
 */
using SkiaSharp;

namespace Tumblecrown.Client;

/// <summary>Tries out <see cref="libqr"/>: writes a code, and shows the file. It sits in no scene.</summary>
public sealed class QRTest1 : Component
{
    private const int Pixels = 180;
    private const int Version = 7;
    private const float PixelsPerUnit = 100;

    public Image? img;
    public SpriteRenderer? rend;

    protected override void OnFirstFrame()
    {
        var path = Path.Combine(Storage.Folder, "qr.bmp");
        if (!libqr.gen_qr(path, NetConfig.Current.DownloadPage, Pixels, Version))
        {
            Log.Error("gen error");
            return;
        }

        Log.Error($"gen ok path={Storage.Folder}");
        // 180 pixels at 100 to the unit make 1.8 units, so the area runs from -0.9 to 0.9 around
        // the origin.
        const float Side = Pixels / PixelsPerUnit;
        var picture = SKImage.FromEncodedData(File.ReadAllBytes(path));
        var area = SKRect.Create(-Side / 2, -Side / 2, Side, Side);
        var sprite = new Sprite(area, canvas => canvas.DrawImage(picture, area, SKSamplingOptions.Default));
        img?.Sprite = sprite;
        rend?.Sprite = sprite;
    }
}
