namespace Tumblecrown.Client;

/// <summary>
/// Tells the player, in the shared dialog, when changes cannot be saved. Each kind of fault is told once, in whichever
/// scene it comes, until everything is saved again; then a telling that still stands is taken back.
/// </summary>
public sealed class StorageNotice : Component
{
    private static StorageFault? told;

    protected override void OnFrame()
    {
        var fault = Storage.Fault;
        if (fault?.Kind == told?.Kind || UICommonDialog.ins is not { } dialog)
            return;
        if (told is not null)
            dialog.Withdraw(StorageWords.Message(told), StorageWords.Cause(told));
        told = fault;
        if (fault is not null)
            dialog.ShowOnce(StorageWords.Message(fault), cause: StorageWords.Cause(fault));
    }
}
