namespace Tumblecrown.Client;

/// <summary>Measures the frame rate for a second, and lowers the quality on a machine that cannot keep up.</summary>
public sealed class ClientProfileCheck : Component
{
    private const float MeasuredSeconds = 1;

    /// <summary>
    /// Until then code is still being compiled and art painted: those frames say nothing of the machine.
    /// </summary>
    private const float ColdStartSeconds = 3;

    public static ClientProfileCheck? ins { get => field.Live; private set; }

    public static void Run()
    {
        ins?.StopSequences();
        ins?.StartSequence(Check());
    }

    protected override void OnCreated() => ins = this;

    private static IEnumerator<Wait> Check()
    {
        while (Clock.Time < ColdStartSeconds)
            yield return Wait.Frame;

        var (time, frames, rates) = (0f, 0, 0f);
        while (time < MeasuredSeconds)
        {
            yield return Wait.EndOfFrame;
            if (Clock.RealDelta > 0)
                (time, frames, rates) = (time + Clock.RealDelta, frames + 1, rates + 1 / Clock.RealDelta);
        }

        var average = rates / frames;
        if (average < DevConfig.MinFpsForLowQuality && Settings._QualityLevel != QualityLevel.Low)
        {
            Settings.ins.SetQualityLevel(QualityLevel.Low);
            UICommonDialog.ins?.ShowOK(CONST.Game.GAME_CLIENT_PROFILE_CHECK_CENTER_MSG);
        }

        Log.Info($"ClientProfileCheck   fps={average}");
    }
}
