using System.Text;

namespace Tumblecrown.Engine;

/// <summary>Writes a file so that a crash leaves either the old one or the new one, never a part.</summary>
public static class AtomicFile
{
    /// <summary>As UTF-8 without a byte-order mark.</summary>
    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Makes the folder if it is missing. A write that fails, as on a full disk, leaves no draft behind.</summary>
    public static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);

        // Named for this process, so that two that write one file never write one draft.
        var draft = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            using (var file = File.Create(draft))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            File.Move(draft, path, overwrite: true);
        }
        catch
        {
            if (File.Exists(draft))
                File.Delete(draft);
            throw;
        }
    }
}
