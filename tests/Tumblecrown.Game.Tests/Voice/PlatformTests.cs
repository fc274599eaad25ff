/*
 * Checks crash reporting, QR drawing and form upload by what they leave behind: a report file, a
 * bitmap, a stored request body. Tests spawn a component in a sandboxed game, run frames until it
 * has acted, then compare its traces. TakeErrors is more than a failure list here, since the QR
 * and upload components also announce their results through it.
 */
using SkiaSharp;

namespace Tumblecrown.Game.Tests;

public sealed class PlatformTests
{
    [Fact]
    public void AFaultIsReportedOnceWithItsStackAndTheVersion() => Sandbox.Run(game =>
    {
        Debuger.InitSDK();
        // Initialised twice on purpose: a second handler would write the fault twice and break the
        // Single check below.
        Debuger.InitSDK();
        new SceneObject("Faulty").Spawn().Add<Faulty>();
        game.RunFrames(3);

        Assert.Equal(3, game.TakeErrors().Count);
        var report = File.ReadAllLines(Path.Combine(game.Folder, CrashReporter.FileName));
        Assert.Single(report, line => line.Contains($"Tumblecrown {GameVersion.Text}"));
        Assert.Contains(report, line => line.Contains("Faulty.OnFrame"));
    });

    [Fact]
    public void TheQrTestShowsTheFileThatItWrote() => Sandbox.Run(game =>
    {
        var image = new Image();
        new SceneObject("QR").Spawn().Add(new QRTest1 { img = image });
        game.RunFrames();
        Assert.Equal([$"gen ok path={game.Folder}"], game.TakeErrors());

        using var written = SKBitmap.Decode(Path.Combine(game.Folder, "qr.bmp"));
        using var shown = new SKBitmap(written.Width, written.Height);
        using var canvas = new SKCanvas(shown);
        // Canvas calls apply to points in reverse order, so the sprite's corner moves to the
        // origin first and is then scaled to bitmap pixels.
        canvas.Scale(shown.Width / image.Sprite!.Bounds.Width);
        canvas.Translate(-image.Sprite.Bounds.Left, -image.Sprite.Bounds.Top);
        image.Sprite.PaintOn(canvas);
        Assert.Equal(written.Pixels, shown.Pixels);
        // Distinct keeps first-seen order, so this also requires the top-left pixel to be white,
        // and no blended greys.
        Assert.Equal([SKColors.White, SKColors.Black], written.Pixels.Distinct());

        Assert.False(libqr.gen_qr(Path.Combine(game.Folder, "long.bmp"), new string('x', 500), 180, 7));
    });

    [Fact]
    public void TheUploadTestPostsItsFormOnlyWhereItIsToldTo() => Sandbox.Run(game =>
    {
        new SceneObject("Unset").Spawn().Add<CloudUploadTest>();
        game.RunFrames();
        Assert.Contains(game.Logged, line => line.Contains("nothing was uploaded"));

        // The gateway's voice shelf keeps any body, and so shows what was sent.
        using var server = new TestServer();
        using var player = server.LogInSomebody();
        var gateway = new Deployment(server.Gateway);
        // Set before the component spawns, so that it finds an upload address, unlike the first
        // one.
        NetConfig.Source = Task.FromResult(
            gateway with { CloudUploadUrl = gateway.VoiceUploadUrl, CloudUploadToken = "a:b:c" });
        new SceneObject("Set").Spawn().Add<CloudUploadTest>();
        List<string> replies = [];
        game.WaitUntil(() => (replies = game.TakeErrors()).Count > 0);

        // The logged reply is the key under which the gateway stored the body.
        var form = Http.Get(gateway.Url(GatewayPaths.Voice + replies[0])).Result.Text;
        Assert.Matches(
            """(?s)name=action.*wangpan.*name=token.*a:b:c.*text/html.*filename=1.txt.*\{"name":11111}""", form);
    });

    private sealed class Faulty : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("On purpose.");
    }
}
