namespace Tumblecrown.Client;

/// <summary>The settings panel's line that says whether its changes are saved, and if not, why.</summary>
public sealed class SaveStatus : Component
{
    public Color saved = Color.White;

    public Color unsaved = Color.White;

    protected override void OnFrame()
    {
        var label = Require<Label>();
        var fault = Storage.Settings.IsSaved ? null : Storage.Settings.Fault;
        (label.Text, label.Color) = fault is null ? (StorageWords.Saved, saved) : (StorageWords.Unsaved(fault), unsaved);
    }
}
