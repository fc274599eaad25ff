/*
 * Feeds running games messages that are out of range, cut short or randomly damaged, and checks
 * that the match goes on. The messages are built as text, or as a real message's bytes which
 * Arrived wraps up as if they had come over the network. MultiPlayerMgr.Receive then takes them
 * directly, or a member broadcasts them to the others. The soak test draws sound messages from
 * Sound, damages them in Mutate and calls AssertUnharmed after each burst. One seeded Grain feeds
 * both steps, so a failing burst can be repeated from its number.
 */
namespace Tumblecrown.Game.Tests;

public sealed class HostileMessageTests
{
    [Fact]
    public void WhatIsOutOfRangeIsLoggedAndChangesNothing()
    {
        using var party = MishapTests.Playing(2);
        party[1].Do(game =>
        {
            var before = GameMgr.ins!.mLoadMapInfo;
            // Text messages come first, then binary ones. Some name what a match of two lacks,
            // such as player 7; others carry NaN, infinity or an all-zero rotation, and one lacks
            // its last byte, so the length is tested as well as the values.
            MsgStream[] hostile =
            [
                MsgStream.Create("7|11|2|1|1|0|0|0|0"),
                MsgStream.Create("7|11|3|5|1|0|0|0|0"),
                MsgStream.Create("7|5|0"),
                MsgStream.Create("7|5|1"),
                MsgStream.Create("7|6|9"),
                MsgStream.Create("7|99"),
                MsgStream.Create("99"),
                Arrived([(byte)MsgType.CUSTOM_CMD, (byte)CustomMsgType.you_are_host, 0, 0, 0]),
                Arrived(Bytes(Msg.MsgGameStartGame(-7, 1, 1))),
                Arrived(Bytes(Msg.MsgGamePlayCountDown(4000, 1, 1))),
                Arrived(Bytes(Msg.MsgGamePlayerName(1, "x", 12, "1"))),
                Arrived(Bytes(Msg.MsgGamePlayerName(1, "x", 1, "1,id:2"))),
                Arrived(Bytes(Msg.MsgPlayerTakeDamage(7, 0, 0, 100))),
                Arrived(Bytes(Msg.MsgPlayerTakeDamage(2, 0, 0, 100))[..^1]),
                Arrived(Bytes(Msg.MsgPlayerAddForce(2, 0, new(float.NaN), 1))),
                Arrived(Bytes(Msg.Transform(6, Vector3.Zero, Vector3.Up, new Quaternion(float.NaN, 0, 0, 1)))),
                Arrived(Bytes(Msg.Transform(6, Vector3.Zero, Vector3.Up, default))),
                Arrived(Bytes(Msg.MsgGameSpawnWeapon(2, 900, Vector3.Zero, float.PositiveInfinity))),
            ];
            foreach (var msg in hostile)
            {
                // Messages go in one at a time, with frames run in between, so that an error or a
                // delayed effect belongs to the message just received.
                MultiPlayerMgr.ins!.Receive(msg);
                game.RunFrames();
                // Exactly one error is allowed: none would mean a silent drop, and two that the
                // message got further than its first check. Taking the errors leaves the list
                // empty for the next message.
                Assert.Single(game.TakeErrors());
                Assert.True(before == GameMgr.ins.mLoadMapInfo && !GameMgr.ins.KillLocking);
                // The unchanged names also show that the messages renaming player 1 to "x" were
                // refused whole.
                Assert.Equal(["玩家1", "玩家2"], GameMgr.ins.mPlayersAlive.Select(fighter => fighter.info.characterName));
            }
        });
    }

    /// <summary>
    /// A name that turned the text after it around, or hid a second one in itself, could pass for another's.
    /// </summary>
    [Fact]
    public void ANameIsStoredAndShownOnOneLineWithoutWhatTurnsOrHidesText()
    {
        using var party = new Party(1);
        var joiner = party.Join("甲\r\n乙\u2028丙\t\u202E丁\u200B\u2067戊\uFEFF");
        // The line break of two characters becomes one space, as do U+2028 and the tab with the
        // mark after it. The remaining marks vanish without a space, which leaves 丁戊 joined.
        AssertShown("甲 乙 丙 丁戊");
        Assert.Equal("甲 乙 丙 丁戊", joiner.Ask(_ => Storage.Settings.GetString(StoreKeys.PlayerName)));

        // Nor from a game that sends what it likes.
        const string Sent = "\u202D己\u2060\u200D庚\u2069\u200F";
        // Broadcasting directly goes round the cleaning of the joiner's own stored name, so here
        // the receiving side has to do it.
        joiner.Do(_ => BattleServer.ins!.Broadcast(
            Msg.MsgGamePlayerName(MultiPlayerMgr.ins!.selfID, Sent, 3, D_AccountInfo.ins.uuid)));
        AssertShown("己庚");

        void AssertShown(string name)
        {
            // The board is awaited first because the name needs time to travel; the fighter's own
            // record is then checked at once.
            party.RunUntil(() => party[0].Ask(_ => UISortKingNum.ins!.textName.Any(shown => shown.Text == name)));
            party[0].Do(_ =>
                Assert.Contains(name, GameMgr.ins!.mPlayersAll.Select(fighter => fighter.info.characterName)));
        }
    }

    [Fact]
    public void AReceiverThatFailsCostsOnlyItsOwnMessage()
    {
        using var party = new Party(2);
        // Without its GameMgr, player two's handling of the countdown throws. The name sent right
        // behind it must still be handled.
        party[1].Do(_ => GameMgr.ins = null);
        party[0].Do(_ =>
        {
            BattleServer.ins!.Broadcast(Msg.MsgGamePlayCountDown(3, 1, 1));
            BattleServer.ins.Broadcast(Msg.MsgGamePlayerName(1, "后来者", 3, ""));
        });
        party.Run(0.5f);
        party[1].Do(game =>
        {
            // The component still lives in the scene, so the reference can be put back before the
            // game runs on.
            GameMgr.ins = Scenes.Find<GameMgr>();
            Assert.Contains(nameof(NullReferenceException), Assert.Single(game.TakeErrors()));
            Assert.StartsWith("后来者|3|", MultiPlayerMgr.ins!.playerName[1]);
        });
    }

    [Fact]
    public void MutatedMessagesNeitherThrowNorPoisonThePhysicsNorStopTheMatch()
    {
        using var party = MishapTests.Playing(2);
        for (var burst = 0; burst < Soak.Rounds(40, 400); burst++)
        {
            // A copy for each pass: a lambda that captured burst itself would share the one loop
            // variable.
            var seed = burst;
            // Even bursts go to the first member and odd ones to the second, so both host and
            // guest are tried.
            party[burst % 2].Do(_ =>
            {
                foreach (var mutant in Mutants(new Grain(seed), count: 40))
                    Log.Guard(() => MultiPlayerMgr.ins!.Receive(mutant), "a mutant");
            });
            party.Run(0.2f);
            AssertUnharmed(party);
        }

        // The mutants may have made both the boss, whom no fall kills, so that round is called off.
        party.RunUntil(() => party.Members.All(member => !member.Ask(_ => GameMgr.ins!.KillLocking)));
        party.AskFor(LevelSelection.StartedLevelIndex);
        party.AwaitNextRound();
        party.PlayRound();
        AssertUnharmed(party);
        Assert.Equal(party[0].Rounds[^1].Split(':')[0], party[1].Rounds[^1].Split(':')[0]);
    }

    private static void AssertUnharmed(Party party)
    {
        // Plain errors are expected, as refusing a message logs one. What fails the test is an
        // error whose text contains "Exception".
        var errors = party.Members.SelectMany(member => member.Ask(game => game.TakeErrors())).ToList();
        if (errors.Find(error => error.Contains("Exception")) is { } thrown)
            Assert.Fail(thrown);
        // One NaN or infinite component makes the length non-finite, so a single check covers the
        // whole position.
        Assert.All(party.Members, member => member.Do(_ =>
            Assert.All(Scenes.FindAll<Body>(), body =>
                Assert.True(float.IsFinite(body.Position.Length()), $"{body}"))));
    }

    /// <summary>
    /// Works for binary messages, which have a Body. The copy lets Mutate write into the array.
    /// </summary>
    private static byte[] Bytes(MsgStream msg) => msg.Body!.Bytes.ToArray();

    private static MsgStream Arrived(byte[] body) => MsgStream.Create(new MStream([RelayFrame.Binary, .. body]));

    private static MsgStream[] Mutants(Grain chance, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => Arrived(Mutate(Bytes(Sound(chance)), chance)))];

    private static byte[] Mutate(byte[] body, Grain chance)
    {
        // Zero, a negative, a value near nothing, two near the limits of float, and the two kinds
        // that are not finite.
        ReadOnlySpan<float> extremes = [0, -1, 1e-30f, 3e38f, -3e38f, float.NaN, float.PositiveInfinity];
        // Starting at 1 spares the first byte, the message type, so a cut or a changed byte still
        // reaches the handler of that type.
        var at = chance.Whole(1, body.Length);
        switch (chance.Whole(0, 4))
        {
            case 0: return body[..at];
            case 1: body[at] = (byte)chance.Whole(0, 256); break;

            // Not a countdown or a start: one that names a map which the server lacks rightly ends the match.
            case 2 when chance.Whole(0, 40) is var type and not (23 or 25): body[0] = (byte)type; break;
            default:
                // Aims at one of the last four 4-byte fields: with 20 bytes and a draw of 2, bytes
                // 12 to 15 are overwritten. A body of 5 bytes is written from byte 1, which keeps
                // the type; if fewer than 4 bytes remain, TryWriteBytes writes nothing. A draw of
                // 23 or 25 in the case above also ends up here.
                var field = Math.Max(0, body.Length - 4 * chance.Whole(1, 5));
                BitConverter.TryWriteBytes(body.AsSpan(Math.Max(1, field)), extremes[chance.Whole(0, extremes.Length)]);
                break;
        }

        return body;
    }

    private static MsgStream Sound(Grain chance)
    {
        // Upper bounds are exclusive: players 1 and 2, ids 6 to 11, weapons 0 to 57. Both players
        // exist, so the damage done by Mutate is often the only thing wrong.
        var (player, id, weapon) = (chance.Whole(1, 3), chance.Whole(6, 12), (byte)chance.Whole(0, 58));
        var (place, way) = (Vector3.InPlane(chance.Between(-5, 8), chance.Between(-15, 15)), Vector3.Forward);
        return chance.Whole(0, 20) switch
        {
            0 => Msg.Transform(id, place, way),
            1 => Msg.PlayerStatus(player, place, 1, 2, way, 1).Write(place).Write(way),
            2 => Msg.MsgPlayerAttack(player, place, way),
            3 => Msg.MsgPlayerAttackShoot(player, place, way),
            4 => Msg.MsgPlayerTakeDamage(player, 1, 90, 10),
            5 => Msg.MsgPlayerAddForce(player, id, way, 2),
            6 => Msg.MsgPlayerWeaponPickUp(player, weapon, id),
            7 => Msg.MsgPlayerRequestHostWeaponPickUp(player, weapon, id),
            8 => Msg.MsgPlayerThrowWeapon(player, false, weapon, place, way),
            9 => Msg.MsgPlayerThrowWeapon2(player, false, weapon, id, place, way),
            10 => Msg.MsgPlayerWeaponDrop(player, weapon, id, place, way),
            11 => Msg.MsgGameDestroyPiece(id, way, 1, true),
            12 => Msg.MsgGameSpawnWeapon(weapon, id, place),
            13 => Msg.MsgGameMapCustomCmd(id, 1),
            14 => Msg.MsgGameMapTransform(id, place, way),
            15 => Msg.MsgGamePlayerName(player, "名", 3, "1"),
            16 => Msg.MsgGameSnakeNewTarget(id, player),
            17 => Msg.MsgGameSnakeSpawn(id, 2, place, way),
            18 => Msg.MsgPlayerChangeToBoss(player),
            _ => Msg.MsgGameSpawnObject(id, 1, place, way),
        };
    }
}
