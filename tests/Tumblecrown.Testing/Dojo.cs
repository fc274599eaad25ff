namespace Tumblecrown.Testing;

/// <summary>A bare floor at height 0 with a camera and the controls, to try fighters on.</summary>
public sealed class Dojo
{
    private readonly TestGame game;
    private readonly SceneObject root = Scenes.Main.Add("Dojo");
    private int fighters;

    public Dojo(TestGame game, float framesPerSecond = 60)
    {
        this.game = game;
        game.FramesPerSecond = framesPerSecond;
        root.Add(new Settings { _JoyStickInput = false });
        root.AddCamera();
        root.AddControls();
        Floor = AddBlock(y: -1, z: 0, width: 96, height: 2);
    }

    public SceneObject Floor { get; }

    public SceneObject AddBlock(float y, float z, float width, float height) =>
        root.AddSolid("Block", Vector3.InPlane(y, z), width, height);

    /// <summary>A fighter that stands about as a remote one does, until it is given orders.</summary>
    public Controller AddFighter(float z = 0, float y = 0)
    {
        var fighter = Fighters.Template.Build();
        foreach (var part in fighter.Hierarchy())
            part.Layer = ConstLayers.Player20 + fighters;
        fighter.Position = Vector3.InPlane(y, z);
        fighter.Require<SyncablePlayer>().id = ++fighters;
        return fighter.Spawn().Require<Controller>();
    }

    /// <summary>The fighter that the controls steer, once it has found its feet.</summary>
    public Controller AddPlayer(float z = 0, float y = 0)
    {
        var player = AddFighter(z, y);
        player.TakeLocalControl();
        game.Run(1.5f);
        return player;
    }

    /// <summary>Holds a key for a time, looking on after every frame.</summary>
    public void Hold(Key key, float seconds, Action? afterFrame = null)
    {
        Input.Feed(new InputEvent.KeyChanged(key, IsDown: true));
        Watch(seconds, afterFrame);
        Input.Feed(new InputEvent.KeyChanged(key, IsDown: false));
    }

    public void Watch(float seconds, Action? afterFrame)
    {
        for (var frame = 0; frame < seconds * game.FramesPerSecond; frame++)
        {
            game.RunFrames();
            afterFrame?.Invoke();
        }
    }

    /// <summary>Four fighters in a closed room, who run, jump, strike and block at random and cannot die.</summary>
    public Controller[] StartBrawl(float halfWidth, float ceiling)
    {
        AddBlock(ceiling + 0.5f, 0, 2 * halfWidth + 2, 1);
        AddBlock(ceiling / 2, halfWidth + 0.5f, 1, ceiling);
        AddBlock(ceiling / 2, -halfWidth - 0.5f, 1, ceiling);
        Controller[] brawlers = [AddFighter(-3), AddFighter(-1), AddFighter(1), AddFighter(3)];
        Array.ForEach(brawlers, LetLoose);
        return brawlers;
    }

    /// <summary>Has a fighter run, jump, strike and block at random, and heal at once.</summary>
    public static void LetLoose(Controller fighter)
    {
        fighter.isAI = fighter.mHasControl = true;
        fighter.Owner.Add<Brawler>();
    }

    private sealed class Brawler : Component
    {
        private float untilNextWhim;
        private int way;

        protected override void OnFrame()
        {
            var fighter = Require<Controller>();
            fighter.healthHandler.health = 100;
            if (way < 0)
                fighter.Left();
            else if (way > 0)
                fighter.Right();
            if ((untilNextWhim -= Clock.Delta) > 0)
                return;

            (untilNextWhim, way) = (Chance.Between(0.1f, 0.6f), Chance.Whole(-1, 2));
            fighter.SetNewLookRotation(Vector3.InPlane(Chance.Between(-0.6f, 0.6f), Chance.Between(-1, 1)));
            fighter.EndBlock();
            switch (Chance.Value())
            {
                case < 0.2f: fighter.Jump(force: false, forceWallJump: false); break;
                case < 0.3f: fighter.StartBlock(); break;
                default: fighter.fighting.Attack(); break;
            }
        }
    }
}

/// <summary>Where a fighter's parts are.</summary>
public static class Anatomy
{
    extension(Controller fighter)
    {
        public Vector3 HeadPosition => fighter.info.headTransform.Position;

        public Vector3 HipPosition => fighter.Owner.RequireBelow<Hip>().Owner.Position;

        public Body[] Limbs => RigidbodySettings.LimbsOf(fighter.Owner);
    }
}
