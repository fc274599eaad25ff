using System.Security.Cryptography;

namespace Tumblecrown.Server;

/// <summary>Passwords and keys that cannot be guessed, and that fit any of our wire formats unescaped.</summary>
internal static class Tokens
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>142 bits.</summary>
    private const int Length = 24;

    public static string Next() => RandomNumberGenerator.GetString(Alphabet, Length);
}
