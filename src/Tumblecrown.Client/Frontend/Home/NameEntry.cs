namespace Tumblecrown.Client;

/// <summary>Keeps the name field and the stored name the same, and suggests a name to a player who has none.</summary>
public sealed class inputNameText : Component
{
    /// <summary>The name travels to every room in one relay frame, and is shown over a spawn point.</summary>
    public const int LongestName = 32;

    public void SetName(string name)
    {
        Require<InputField>().Text = ShownNames.Clean(name).Excerpt(0, LongestName);
        Store(Require<InputField>().Text);
    }

    protected override void OnFirstFrame()
    {
        var field = Require<InputField>();
        field.MaxLength = LongestName;
        field.Changed += typed =>
        {
            // What is pasted or typed may hold what no name may.
            if (ShownNames.Clean(typed) is var clean && clean != typed)
                field.Text = clean;
            Store(clean);
        };
        var stored = Storage.Settings.GetString(StoreKeys.PlayerName);
        SetName(stored.Length > 0 ? stored : Chance.Pick(PlayerNameList.GetPlayerNameList));
    }

    private static void Store(string name)
    {
        Storage.Settings.Set(StoreKeys.PlayerName, name);
        Storage.Settings.Save();
    }
}

/// <summary>The die beside the name field.</summary>
public sealed class inputNameButton : Component, IPointerHandler
{
    public inputNameText nameField = null!;

    private readonly List<string> nameList = PlayerNameList.GetPlayerNameList;

    public void OnClickShot()
    {
        var name = Chance.Pick(nameList);
        nameField.SetName(name);
        Log.Info($"name is {name}");
    }

    void IPointerHandler.OnClick() => OnClickShot();
}
