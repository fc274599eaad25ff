namespace Tumblecrown.Client;

/// <summary>
/// Tells the player, in the shared dialog, when changes cannot be saved. Each kind of fault is told once, in whichever
/// scene it comes, until everything is saved again.
/// </summary>
public sealed class StorageNotice : Component
{
    private static StorageFaultKind? told;

    protected override void OnFrame()
    {
        var fault = Storage.Fault;
        if (fault?.Kind == told || UICommonDialog.ins is not { } dialog)
            return;
        told = fault?.Kind;
        if (fault is not null)
            dialog.ShowOK(StorageWords.Message(fault), cause: StorageWords.Cause(fault));
    }
}
