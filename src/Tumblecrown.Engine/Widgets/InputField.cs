using System.Globalization;
using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>
/// One line of text that the player edits, with the system's input method. A click gives it the keyboard.
/// </summary>
public sealed class InputField : Image, IPointerHandler
{
    private const float Margin = 12;

    private readonly TextBlock whole = new();
    private readonly TextBlock upToCaret = new();
    private int caret;
    private string composing = "";
    private (string Whole, string UpToCaret) shown = ("", "");

    public InputField() => CatchesPointer = true;

    /// <summary>The field that has the keyboard, if any. The host starts the input method for it.</summary>
    public static InputField? Focused { get; private set; }

    public string Text
    {
        get;
        set
        {
            (field, caret) = (value, value.Length);
            Show();
        }
    } = "";

    /// <summary>Shown faintly while it is empty.</summary>
    public string Placeholder { get; set; } = "";

    public float FontSize { get; set; } = 20;

    /// <summary>The most UTF-16 units that typing can bring it to. A character is never cut in half for it.</summary>
    public int MaxLength { get; set; } = int.MaxValue;

    /// <summary>The player has changed the text.</summary>
    public Action<string>? Changed { get; set; }

    /// <summary>It has given up the keyboard: Enter, Escape or a click elsewhere.</summary>
    public Action<string>? Edited { get; set; }

    public void OnPress(Touch touch) => Focused = this;

    internal void EndEditing()
    {
        Focused = null;
        Compose("");
        Edited?.Invoke(Text);
    }

    internal void Compose(string text)
    {
        composing = text;
        Show();
    }

    internal void Type(string typed)
    {
        var fitting = "";
        foreach (var character in typed.EnumerateRunes().Where(character => !System.Text.Rune.IsControl(character)))
        {
            if (Text.Length + fitting.Length + character.Utf16SequenceLength > MaxLength)
                break;
            fitting += character;
        }

        composing = "";
        Replace(caret, caret, fitting);
    }

    /// <summary>While it composes, the keys are the input method's.</summary>
    internal void Press(Key key)
    {
        if (composing.Length > 0)
            return;
        var before = StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start < caret);
        var after = caret + StringInfo.GetNextTextElementLength(Text, caret);
        switch (key)
        {
            case Key.Backspace: Replace(before, caret, ""); break;
            case Key.Delete: Replace(caret, after, ""); break;
            case Key.Left: caret = before; break;
            case Key.Right: caret = after; break;
            case Key.Enter or Key.Escape: EndEditing(); break;
        }

        Show();
    }

    protected override void OnDisabled()
    {
        if (Focused == this)
            EndEditing();
    }

    internal override void Draw(SKCanvas canvas, SKRect area, Color fade)
    {
        base.Draw(canvas, area, fade);
        var style = new TextStyle(FontSize, Alignment: Alignment.Left);
        var showsPlaceholder = shown.Whole.Length == 0 && Focused != this;
        whole.Set(showsPlaceholder ? Placeholder : shown.Whole, style);
        upToCaret.Set(shown.UpToCaret, style);

        // Centred while it fits; after that it slides so that the caret stays in sight.
        var room = area.Width - 2 * Margin;
        var left = whole.Size.X <= room ? -whole.Size.X / 2 : -room / 2 - Math.Max(0, upToCaret.Size.X - room);
        canvas.ClipRect(SKRect.Inflate(area, 2 - Margin, 0));
        whole.Draw(canvas, new SKPoint(left, 0), fade with { A = fade.A * (showsPlaceholder ? 0.4f : 1) });
        var caretX = left + upToCaret.Size.X + 1;
        if (Focused == this && Clock.RealTime % 1 < 0.6)
            canvas.Line(caretX, -FontSize * 0.55f, caretX, FontSize * 0.55f, fade, 1.5f);
    }

    private void Replace(int from, int to, string inserted)
    {
        Text = Text[..from] + inserted + Text[to..];
        caret = from + inserted.Length;
        Show();
        Changed?.Invoke(Text);
    }

    private void Show() => shown = (Text.Insert(caret, composing), Text[..caret] + composing);
}
