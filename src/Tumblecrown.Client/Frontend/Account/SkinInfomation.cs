/*
 * Loads the stored skin id into a static field when created; the server's reply after a login
 * overwrites it.
 */
namespace Tumblecrown.Client;

/// <summary>Holds the skin that the player wears.</summary>
public sealed class SkinInfomation : Component
{
    public static int currentSkinID = Rewards.NoSkin;

    public static SkinInfomation? ins { get => field.Live; private set; }

    protected override void OnCreated()
    {
        ins = this;
        currentSkinID = Storage.Account.GetInt(StoreKeys.Skin);
    }
}
