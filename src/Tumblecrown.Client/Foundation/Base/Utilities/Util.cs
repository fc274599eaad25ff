using System.Collections;

namespace Tumblecrown.Client;

/// <summary>The logic step that tick timers count in, and conversions of angles, paths and pixels.</summary>
public static class Util
{
    /// <summary>Seconds.</summary>
    public const float deltaTime = 0.025f;
    public const int fpsi = 40;
    public const float fps = fpsi;

    private const float PixelsPerUnit = 100;

    public static int ConvertToFPS(float time) => (int)(time * fps);

    public static void SetTargetFPS(int rate) => GameLoop.TargetFrameRate = rate;

    public static float ClaculateDistance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);

    public static float ClaculateDistance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    public static float ClaculateDistance(Vector3 a, Vector2 b) => Vector2.Distance(a.AsVector2(), b);

    public static float ClaculateDistance(Vector2 a, Vector3 b) => ClaculateDistance(b, a);

    public static T RangeLimit<T>(T value, T min, T max) where T : INumber<T> => T.Clamp(value, min, max);

    public static float ConvertYZToView25DY(float y, float z) => y + z;

    /// <summary>The direction from one point to another, 0 to 360; it is 0 along both axes.</summary>
    public static float GetDegree(Vector2 from, Vector2 to)
    {
        var way = to - from;
        return way.X == 0 || way.Y == 0 ? 0 : (float.RadiansToDegrees(MathF.Atan2(way.Y, way.X)) + 360) % 360;
    }

    /// <inheritdoc cref="GetDegree"/>
    public static float GetAngle(Vector2 from, Vector2 to) => GetDegree(from, to);

    public static Vector3 WithDepthOf(Vector3 flat, Vector3 depth) => flat with { Z = depth.Z };

    /// <summary>Without folder and extension; a text without a folder stays whole.</summary>
    public static string GetFileName(string path) => path.Contains('/') ? Path.GetFileNameWithoutExtension(path) : path;

    /// <summary>The folder, with its last slash.</summary>
    public static string GetFilePath(string path) => path[..(path.LastIndexOf('/') + 1)];

    public static Vector2 ConvertToPixelPosition(Vector2 units) => units * PixelsPerUnit;

    public static Vector3 ConvertToPixelPosition(Vector3 units) => new(units.AsVector2() * PixelsPerUnit, units.Z);

    public static Vector2 ConvertFromPixelPosition(Vector2 pixels) => pixels / PixelsPerUnit;

    public static Vector3 ConvertFromPixelPosition(Vector3 pixels) => new(pixels.AsVector2() / PixelsPerUnit, pixels.Z);

    public static T Create<T>() where T : new() => new();

    public static byte[] ConvertToBytes(rpc.EnterRoomMsg message) => Utils.ConvertToBytes(message);

    public static rpc.EnterRoomMsg ConvertToRpc(byte[] bytes) => Utils.ConvertToRpc(bytes);
}

/// <summary>Sorts from the greatest down; equal entries keep their order.</summary>
public static class StableSort
{
    public static void Sort<T>(ref List<T> list, IComparer cmp) =>
        list = [.. list.OrderDescending(Comparer<T>.Create((a, b) => cmp.Compare(a, b)))];
}

/// <summary>A table that loads itself when it is made.</summary>
public class ConfigTable
{
    public static bool hasInit { get; private set; }

    public static void InitNormal() => hasInit = true;

    public static T Create<T>(object? param1 = null, object? param2 = null) where T : ConfigTable, new()
    {
        var table = new T();
        table.Load(param1, param2);
        return table;
    }

    public virtual void Load(object? param1, object? param2)
    {
    }
}
