using System.IO.Compression;

namespace Tumblecrown.Client;

/// <summary>Waits for an operation that begins when the task is made, and which is its result.</summary>
public class AsyncOperationTask<T> : AsyncTask where T : Task
{
    public AsyncOperationTask(Func<T> begin, bool canRunOnThread)
        : base(canRunOnThread) => Result = begin();

    public override bool IsDone() => Result is Task { IsCompleted: true };
}

/// <summary>Loads the resource of that kind at a path.</summary>
public class ResourceLoadTask<T>(string path)
    : AsyncOperationTask<Task<T?>>(() => Task.FromResult(Resources.Load<T>(path)), canRunOnThread: false)
    where T : class;

/// <summary>Loads whatever resource is at a path.</summary>
public sealed class ResourceLoadTask(string path) : ResourceLoadTask<object>(path);

/// <summary>Opens a bundle, which is a zip file. The caller disposes it.</summary>
public sealed class AssetBundleLoadTask(string path)
    : AsyncOperationTask<Task<ZipArchive>>(() => ZipFile.OpenReadAsync(path), canRunOnThread: false);

/// <summary>Reads one file of a bundle; the bytes are null when it has none of that name.</summary>
public sealed class AssetLoadFromBundleTask(ZipArchive bundle, string path)
    : AsyncOperationTask<Task<byte[]?>>(() => Task.Run(() => Read(bundle, path)), canRunOnThread: false)
{
    private static byte[]? Read(ZipArchive bundle, string path)
    {
        lock (bundle)
        {
            using var packed = bundle.GetEntry(path)?.Open();
            using var bytes = new MemoryStream();
            packed?.CopyTo(bytes);
            return packed is null ? null : bytes.ToArray();
        }
    }
}

/// <summary>
/// Replaces the open scenes. The load is asked for when the task is made; its result is the new scene.
/// </summary>
public sealed class SceneLoadTask : AsyncTask
{
    private readonly Scene before = Scenes.Main;

    public SceneLoadTask(string name)
        : base(canRunOnThread: true) => Scenes.Load(name);

    public override bool IsDone() => (Result = Scenes.Main) != before;
}
