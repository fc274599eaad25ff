/*
 * Checks how sticks, buttons, mouse and keys become a fighter's movement, aim, blows and blocks.
 * Each test sets up a Dojo, feeds pointer or key events, lets the game run, and reads the state of
 * the stick or the fighter. Drag leaves its finger down, so a stick stays pulled until Lift, and
 * whatever it overrides stays overridden until then.
 */
namespace Tumblecrown.Game.Tests;

public sealed class ControlsTests
{
    private const int Thumb = 1, OtherThumb = 2;

    [Fact]
    public void TheMovementStickReadsEightDirectionsAndLightsTheirButtons() => Sandbox.Run(game =>
    {
        _ = new Dojo(game);
        var stick = JoyStick.ins!;
        stick.setMode(1);
        stick.setMode(3);
        (int Degrees, float Reach, int X, int Y, int[] Lit)[] drags =
        [
            (0, 1, 1, 0, [6]), (45, 1, 1, 1, [4, 5, 6]), (100, 1, 0, 1, [4]), (180, 0.1f, 0, 1, [4]),
            (115, 3, -1, 1, [2, 3, 4]), (180, 1, -1, 0, [2]), (225, 1, -1, -1, [0, 1, 2]), (270, 1, 0, -1, [0]),
            (315, 1, 1, -1, [0, 6, 7]), (0, 0.1f, 0, 0, []),
        ];
        // Buttons 0, 2, 4 and 6 are down, left, up and right. A diagonal lights its own button and
        // both neighbours, so 45 degrees lights 4, 5 and 6. At 100 degrees the stick still reads
        // straight up, at 115 up and left. The finger is not lifted between rows, so their order
        // is part of the test.
        foreach (var (degrees, reach, x, y, lit) in drags)
        {
            Drag(game, Thumb, stick, degrees, reach);
            Assert.Equal((x, y), ((int)stick.StickX, (int)stick.StickY));
            Assert.Equal(lit, Enumerable.Range(0, 8).Where(i => stick.backgroundImage[i].Owner.IsActive));
        }
    });

    [Fact]
    public void AStickHeldUpJumpsOnceAndTheKeysYieldToIt() => Sandbox.Run(game =>
    {
        var dojo = new Dojo(game);
        var fighter = dojo.AddPlayer();
        Drag(game, Thumb, JoyStick.ins!, 90);
        Assert.Equal(Controller.MovementStateEnum.GroundJump, (Controller.MovementStateEnum)fighter.MovementState);

        // The stick is still held up. After 3 seconds the state is 0: no second jump has followed,
        // and A has not moved the fighter. Only after the stick is lifted does the same key count.
        dojo.Hold(Key.A, 3);
        Assert.Equal(0, fighter.MovementState);

        Lift(game, Thumb, JoyStick.ins!);
        dojo.Hold(Key.A, 0.1f);
        Assert.Equal(Controller.MovementStateEnum.Left, (Controller.MovementStateEnum)fighter.MovementState);
    });

    [Fact]
    public void WhileTheFireStickIsHeldItAloneAimsAndTheJumpButtonIsDead() => Sandbox.Run(game =>
    {
        var fighter = new Dojo(game).AddPlayer();
        var button = JumpBtn.ins!.Require<Widget>().Centre;
        Drag(game, Thumb, FireJoyStick.ins!, 180);
        // The other thumb taps the jump button while the fire stick is held. More than a second
        // since the last jump, read 0.2 seconds later, means that the tap did nothing.
        Input.Feed(new InputEvent.Pointer(OtherThumb, button, IsDown: true));
        Input.Feed(new InputEvent.Pointer(OtherThumb, button, IsDown: false));
        game.Run(0.2f);
        // The stick points left, and left on the screen is the world's positive Z.
        Assert.True(fighter.aimer.Forward.Z > 0.99f);
        Assert.True(fighter.info.sinceJumped > 1);

        Lift(game, Thumb, FireJoyStick.ins!);
        Assert.Equal(1, fighter.fighting.FightState);
        Input.Feed(new InputEvent.Pointer(OtherThumb, button, IsDown: true));
        game.Run(0.2f);
        Assert.True(fighter.info.sinceJumped < 1);
    });

    [Fact]
    public void AClickStrikesTowardsTheCursorAndTheRightButtonBlocks() => Sandbox.Run(game =>
    {
        var dojo = new Dojo(game);
        var victim = dojo.AddFighter(z: 1.4f);
        var fighter = dojo.AddPlayer();
        // The camera gives the victim's place on the screen, so the click lands on its torso
        // wherever the view happens to be.
        var cursor = Camera.Main!.WorldToScreen(victim.torso.Position);
        Input.Feed(new InputEvent.Pointer(Input.Mouse, cursor, IsDown: true));
        Input.Feed(new InputEvent.Pointer(Input.Mouse, cursor, IsDown: false));
        game.Run(1);
        Assert.Equal(78, victim.healthHandler.health);

        cursor = Camera.Main.WorldToScreen(Vector3.InPlane(2, -9));
        // The mouse moves without pressing, so only the aim changes. The right button arrives as a
        // key and not as a pointer event.
        Input.Feed(new InputEvent.Pointer(Input.Mouse, cursor, IsDown: false));
        Input.Feed(new InputEvent.KeyChanged(Key.RightMouseButton, IsDown: true));
        game.Run(0.2f);
        Assert.True(fighter.blockHandler.isBlocking);
        Assert.True(fighter.blockHandler.blockAngle.Z < -0.9f);

        // No release of the right button is ever fed; losing focus alone must end the block.
        Input.Feed(new InputEvent.FocusLost());
        game.RunFrames(2);
        Assert.False(fighter.blockHandler.isBlocking);
    });

    /// <summary>Puts a finger on the middle of the stick, unless it is down already, and pulls it out.</summary>
    private static void Drag(TestGame game, int finger, Stick stick, float degrees, float reach = 1)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        // Degrees run anticlockwise from the right, so 90 is up. Reach is a share of the stick's
        // own, so 3 pulls far beyond its edge.
        var pull = new Vector2(cos, sin) * reach * stick.Reach;
        Input.Feed(new InputEvent.Pointer(finger, stick.mImgBg.Centre, IsDown: true));
        Input.Feed(new InputEvent.Pointer(finger, stick.mImgBg.Centre + pull, IsDown: true));
        game.RunFrames(2);
    }

    private static void Lift(TestGame game, int finger, Stick stick)
    {
        // The finger lifts where the knob is now, not at the middle, so the release itself does
        // not pull the stick back first.
        Input.Feed(new InputEvent.Pointer(finger, stick.mImgCenter.Centre, IsDown: false));
        game.RunFrames(2);
    }
}
