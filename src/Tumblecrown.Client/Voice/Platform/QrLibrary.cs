using QRCoder;
using QRCoder.Exceptions;

namespace Tumblecrown.Client;

#pragma warning disable CS8981 // The class has the library's name.

/// <summary>Writes QR codes.</summary>
public static class libqr
{
    public const string lib_name = "libqr";

    /// <summary>
    /// Writes the code of an address as a square bitmap, as large as whole pixels to a module allow within
    /// <paramref name="width_height"/>. False when the address does not fit the version, or the file cannot be written.
    /// </summary>
    public static bool gen_qr(string path, string url, int width_height, int version)
    {
        try
        {
            using var code = QRCodeGenerator.GenerateQrCode(url, QRCodeGenerator.ECCLevel.M, requestedVersion: version);
            using var bitmap = new BitmapByteQRCode(code);
            File.WriteAllBytes(path, bitmap.GetGraphic(Math.Max(1, width_height / code.ModuleMatrix.Count)));
            return true;
        }
        catch (Exception error) when (error is DataTooLongException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{lib_name}: {error.Message}");
            return false;
        }
    }
}
