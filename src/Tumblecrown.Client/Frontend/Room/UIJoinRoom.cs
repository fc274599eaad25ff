namespace Tumblecrown.Client;

/// <summary>The keypad for a room number. Its first child is its panel.</summary>
public sealed class UIJoinRoom : Component
{
    private const int MostDigits = 11;

    public static UIJoinRoom? ins;

    public Label txt_str = null!;

    public void Run()
    {
        Owner.IsActive = Owner.Children[0].IsActive = true;
        txt_str.Text = "";
    }

    public void Append(int num)
    {
        if (txt_str.Text.Length < MostDigits)
            txt_str.Text += num;
    }

    public void Del() => txt_str.Text = txt_str.Text[..Math.Max(0, txt_str.Text.Length - 1)];

    public void Ok() => GameSelector.ins.Live?.JoinRoom(txt_str.Text);

    /// <summary>Only a fresh hub frees the fighter from the pad.</summary>
    public void OnPressExit() => GameSelector.Reload();

    protected override void OnCreated()
    {
        ins = this;
        Owner.Children[0].IsActive = false;
    }
}
