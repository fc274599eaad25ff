using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>Finds the system's fonts: one face that has Chinese, and others for what that one lacks.</summary>
public static class Fonts
{
    private const int ChineseSample = '战';

    /// <summary>Named first, because a search by character alone may settle on a Japanese face.</summary>
    private static readonly string[] Preferred =
        ["Noto Sans CJK SC", "Source Han Sans SC", "Microsoft YaHei", "PingFang SC", "WenQuanYi Micro Hei"];

    private static readonly Lazy<SKTypeface?> Chinese = new(() =>
        Preferred.Select(family => SKFontManager.Default.MatchFamily(family, SKFontStyle.Normal))
            .FirstOrDefault(face => face is not null)
        ?? SKFontManager.Default.MatchCharacter(ChineseSample));

    private static readonly Dictionary<int, SKTypeface> FaceByCharacter = [];
    private static readonly Dictionary<(SKTypeface, float, bool), SKFont> Sized = [];

    /// <summary>For any thread; the first call searches the system's fonts.</summary>
    public static bool HasChinese => Chinese.Value is not null;

    /// <summary>The family of the face that has Chinese; null when there is none.</summary>
    public static string? ChineseFamily => Chinese.Value?.FamilyName;

    internal static SKFont For(int character, in TextStyle style)
    {
        if (!FaceByCharacter.TryGetValue(character, out var face))
        {
            var main = Chinese.Value ?? SKTypeface.Default;
            FaceByCharacter[character] = face = Size(main, style).ContainsGlyph(character)
                ? main
                : SKFontManager.Default.MatchCharacter(character) ?? main;
        }

        return Size(face, style);
    }

    /// <summary>Unhinted, so that a layout holds at every scale.</summary>
    private static SKFont Size(SKTypeface face, in TextStyle style)
    {
        if (!Sized.TryGetValue((face, style.Size, style.IsBold), out var font))
        {
            Sized[(face, style.Size, style.IsBold)] = font = new SKFont(face, style.Size)
            {
                Embolden = style.IsBold,
                Subpixel = true,
                LinearMetrics = true,
                Hinting = SKFontHinting.None,
            };
        }

        return font;
    }
}
