using System.Diagnostics;
using Tumblecrown.Protocol;

namespace Tumblecrown.Benchmarks;

/// <summary>
/// The other three players of a room. They run in another process, where they add nothing to the memory and the
/// collections of the game that is measured, and take one frame for each of its frames.
/// </summary>
internal sealed class Rivals : IDisposable
{
    public const string Option = "--rivals";

    private readonly Process process;

    /// <summary>Returns when they are all connected to the room.</summary>
    public Rivals(string gateway, string room)
    {
        var program = Processes.Itself(Option, gateway, room);
        program.RedirectStandardInput = program.RedirectStandardOutput = true;
        process = Processes.Start(program, Cores.All);
        RunFrame(isFighting: false);
    }

    /// <summary>Their process. A byte that comes in asks for a frame, and goes back when that is done.</summary>
    public static void Play(string gateway, string room)
    {
        var members = Enumerable.Range(2, RoomLimits.Players - 1).Select(seed => new Member(seed, null)).ToList();
        foreach (var (place, member) in members.Index())
        {
            member.EnterRoom(gateway, $"对手{place + 1}", room);
            member.Do(game => game.FramesPerSecond = GameLoop.TargetFrameRate);
        }

        using var input = Console.OpenStandardInput();
        using var output = Console.OpenStandardOutput();
        while (input.ReadByte() is >= 0 and var order)
        {
            var isFighting = order != 0;
            members.ForEach(member => member.Do(game =>
            {
                game.Player.Act(isFighting);
                game.RunFrames();
            }));
            output.WriteByte((byte)order);
        }

        members.ForEach(member => member.Dispose());
    }

    public void RunFrame(bool isFighting)
    {
        process.StandardInput.BaseStream.WriteByte(Convert.ToByte(isFighting));
        if (process.StandardOutput.BaseStream.ReadByte() < 0)
            throw new InvalidOperationException("The rivals' process has ended.");
    }

    public void Dispose()
    {
        process.StandardInput.Close();
        process.WaitForExit();
        process.Dispose();
    }
}
