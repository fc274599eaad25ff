namespace Tumblecrown.Client;

/// <summary>For trying out art: each click puts the next of several fighters under the player's control.</summary>
public sealed class btn_showskin : Component, IPointerHandler
{
    public Vector3 pos;
    public Template[] PerfabToLoad = [];

    private int i;
    private SceneObject? obj;

    public void OnClick()
    {
        obj.Live?.DestroyNow();
        obj = LocalFighter.Spawn(PerfabToLoad[i++ % PerfabToLoad.Length], pos);
        Log.Error($"{PerfabToLoad.Length}");
    }
}
