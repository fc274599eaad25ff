namespace Tumblecrown.Client;

/// <summary>A record of what the server knows about the player.</summary>
public abstract class DynamicDataBase
{
    public virtual void OnLoginOk()
    {
    }

    /// <summary>Once a second.</summary>
    public virtual void Update()
    {
    }

    public virtual void SetData(byte[] pb)
    {
    }

    public virtual void SetData(string json)
    {
    }

    public virtual void SetData<T>(T pb)
    {
    }

    public virtual void SetData(HashTable json)
    {
    }
}

/// <summary>A record of which there is one, for the whole run.</summary>
public abstract class DynamicData<T> : DynamicDataBase where T : class, new()
{
    public static T ins => GetInstance();

    public static T GetInstance() => Singleton<T>.ins;
}

/// <summary>Tells every record of a login, and of each passing second.</summary>
public sealed class DynamicDataMgr : Singleton<DynamicDataMgr>
{
    private readonly List<DynamicDataBase> datas = [D_AccountInfo.ins, D_PlayerBaseInfo.ins, D_SkinInfo.ins];

    public void AddData(DynamicDataBase data) => datas.Add(data);

    public void OnLoginOk() => datas.ForEach(static data => data.OnLoginOk());

    public void Update() => datas.ForEach(static data => data.Update());
}

/// <summary>Counts the seconds for <see cref="DynamicDataMgr"/>, in game time.</summary>
public sealed class DynamicMgrRunner : Component
{
    protected override void OnFirstFrame() => StartSequence(Pulse());

    private static IEnumerator<Wait> Pulse()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            DynamicDataMgr.ins.Update();
        }
    }
}
