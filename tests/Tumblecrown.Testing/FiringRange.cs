namespace Tumblecrown.Testing;

/// <summary>A dojo with an offline match in it, and a player at z = 0 who aims towards −z.</summary>
public sealed class FiringRange
{
    private readonly TestGame game;

    public FiringRange(TestGame game, float framesPerSecond = 60)
    {
        this.game = game;
        Dojo = new Dojo(game, framesPerSecond);
        var match = new SceneObject("Match");
        match.AddWeaponPickUps();
        match.AddChild("Managers").With(new GameMgr(), new MultiPlayerMgr());
        match.Spawn();
        Player = Dojo.AddPlayer();
        Player.StartSequence(KeepAiming());
    }

    public Dojo Dojo { get; }

    public Controller Player { get; }

    /// <summary>Renewed in every frame, as a held stick does; else it would sway with the torso.</summary>
    public Vector3 Aim { get; set; } = -Vector3.Forward;

    /// <summary>Somebody to hit, standing that far along the player's aim.</summary>
    public Controller AddTarget(float distance, float health = 100)
    {
        var target = Dojo.AddFighter(Player.HipPosition.Z - distance);
        target.healthHandler.health = health;
        game.Run(1);
        return target;
    }

    /// <summary>Puts the weapon in the player's hand, and waits until it is steady and ready.</summary>
    public Weapon Arm(WeaponDesign design)
    {
        Player.fighting.PickUpWeapon(design.Number);
        game.Run(1.2f);
        return Player.fighting.weapon!;
    }

    /// <summary>Attacks once, and lets the consequences run their course.</summary>
    public void Attack(float seconds)
    {
        Player.fighting.Attack();
        game.Run(seconds);
    }

    private IEnumerator<Wait> KeepAiming()
    {
        while (true)
        {
            Player.SetNewLookRotation(Aim);
            yield return Wait.Frame;
        }
    }
}
