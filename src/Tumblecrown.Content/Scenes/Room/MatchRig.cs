namespace Tumblecrown.Content;

/// <summary>
/// What every scene with rounds in it has: the managers, the loose weapons, the win text and the countdown.
/// </summary>
public static class MatchRig
{
    /// <summary>
    /// The numbers share the second between countdown and start; the call stays a little into the round.
    /// </summary>
    private const float CountTime = 1, CallTime = 0.6f;

    /// <summary>
    /// The size of each word, and how much larger than that it lands. The call is the widest, and is kept smaller, for
    /// beside the middle of the screen fighters may stand.
    /// </summary>
    private const float NumberSize = 120, NumberLanding = 0.6f, CallSize = 96, CallLanding = 0.2f;

    private static readonly string[] Numbers = ["3", "2", "1"];

    private static readonly string[] WinTexts =
    [
        "胜者为王!", "漂亮!", "还有谁?", "一锤定音!", "笑到最后!", "独孤求败!",
        "干净利落!", "王冠到手!", "承让承让!", "势不可挡!", "站着就是赢!", "再来一局!",
    ];

    /// <summary>A plug-in for offline play goes onto the object of the manager that this answers.</summary>
    public static GameMgr AddMatch(this SceneObject parent)
    {
        var rig = parent.AddChild("Match");
        rig.AddWeaponPickUps();
        var screen = rig.AddLayer("Announcements");
        var winText = screen.AddHeading("", new(0, 130, 1000, 130), size: 92);
        winText.HasShadow = true;
        AddCountdown(screen.AddGroup("Countdown").With(new UICountDown()));

        return rig.AddChild("GameMgr")
            .With(
                new AudioSource(),
                new Vicotory { standard = WinTexts },
                new LevelSelection { speicleLevel = [.. Levels.BossIndexes] },
                new MultiPlayerMgr { templatePlayer = Fighters.Template })
            .Add(new GameMgr { winText = winText, winClips = Sounds.Wins });
    }

    private static void AddCountdown(SceneObject holder)
    {
        // In the middle of the screen: above it a boss level hangs its prize and the words that go with it, below it and
        // to either side the fighters stand.
        var count = holder.AddHeading("", new(0, 0, 600, 170), size: NumberSize);
        (count.HasShadow, count.IsPainted) = (true, true);
        var speaker = holder.Add<AudioSource>();
        count.Owner.Add(new Animator
        {
            States =
            [
                new(GameMgr.CountdownState, CountTime + CallTime, (_, progress) =>
                {
                    if (progress == 0)
                        speaker.PlayEffect(Sounds.Countdown);
                    Pose(count, progress * (CountTime + CallTime));
                }),
            ],
        });
    }

    /// <summary>Each word lands large and settles; the last fades away.</summary>
    private static void Pose(Label count, float seconds)
    {
        var isCall = seconds >= CountTime;
        var beat = seconds / CountTime * Numbers.Length;
        var age = isCall ? (seconds - CountTime) / CallTime : beat % 1;
        count.Text = isCall ? "开打!" : Numbers[(int)beat];
        count.Color = isCall ? Palette.Gold : Color.White;
        count.FontSize = isCall ? CallSize : NumberSize;
        count.Zoom = 1 + (isCall ? CallLanding : NumberLanding) * MathF.Pow(1 - age, 4);
        count.Opacity = isCall ? (3 * (1 - age)).Clamped01() : 1;
    }
}
