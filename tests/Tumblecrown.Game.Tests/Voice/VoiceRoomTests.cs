/*
 * Plays one voice message between two clients of a party. The first records by a click on the
 * button and waits for its upload; the second waits for its music to fall silent, is refused a
 * recording meanwhile, and hears the hum until the music is back.
 */
using Tumblecrown.Client.VantorSDK.Voice;

namespace Tumblecrown.Game.Tests;

public sealed class VoiceRoomTests
{
    /// <summary>The music's volume, and whether the microphone button shows.</summary>
    private static (float, bool) Room => (BattleBgAudio.Music!.Volume, Scenes.Find<UIVoiceMessage>()!.btn.IsActive);

    [Fact]
    public void WhatOnePlayerSaysAnotherHearsWithTheMusicPausedAroundIt()
    {
        using var party = new Party(size: 2);
        party[0].Do(game =>
        {
            var isUploaded = false;
            VantorVoiceManager.OnVoiceRecordComplete += (_, _, _, _) => Volatile.Write(ref isUploaded, true);
            Hum.PlugIn();
            game.Click("语音");
            // The recording ends by itself, with no second click: 0.2 seconds before its limit
            // music and button are off, 0.2 seconds after it both are back.
            game.Run(VoiceMgr.RecordSeconds - 0.2f);
            Assert.Equal((0, false), Room);
            game.Run(0.4f);
            Assert.Equal((1, true), Room);

            game.WaitUntil(() => Volatile.Read(ref isUploaded));
            game.RunFrames();
            Assert.True(TestMicrophone.Opened!.IsClosed);
        });
        party[1].Do(game =>
        {
            Mixer.HasDevice = true;
            game.WaitUntil(() => BattleBgAudio.Music!.Volume == 0);
            game.Click("语音");
            Assert.Equal("正在录音或者说话!", UITips.ins!.ShownText);

            Hum.AssertHeard(game, () => BattleBgAudio.Music!.Volume == 1);
            Assert.Equal(1, Settings.ins.soundEffect);
        });
    }
}
