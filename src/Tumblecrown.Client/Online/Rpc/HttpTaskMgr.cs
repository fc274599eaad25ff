namespace Tumblecrown.Client;

/// <summary>An object that outlives every scene, for downloads to run on.</summary>
public sealed class HttpTaskMgr : SceneObjectSingleton;
