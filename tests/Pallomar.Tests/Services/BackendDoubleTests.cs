/*
 * Sets out the contract of the fake backend client that stands in for the server. A request with a
 * callback is answered through the engine's main thread when the next frame runs, in the order
 * sent. Its answer is picked from the script at the moment of sending: one-shot answers first,
 * then the table, then the default. Answers are copied on the way out and arguments on the way in,
 * so neither the game nor a test can change the script or the recorded calls by editing an object
 * it holds.
 */
using System.Text.Json.Nodes;
using Pallomar.Platform;

namespace Pallomar.Tests.Services;

public class BackendDoubleTests
{
    private static (HeadlessHost host, FakeBackendClient backend) Setup()
    {
        var host = new HeadlessHost();
        host.Frame();
        return (host, (FakeBackendClient)host.Engine.Services.Backend);
    }

    /// <summary>
    /// Puts a whole response on one line so that lists of answers can be compared as text. With an
    /// empty user id two spaces follow "ok", as in "ok  {} []".
    /// </summary>
    private static string Describe(BackendResponse r) =>
        r.HasError ? $"error {r.Error}" : $"ok {r.UserId} {r.Data.ToJsonString()} {r.Rows.ToJsonString()}";

    [Fact]
    public void Every_request_is_answered_once_at_the_next_frame_in_the_order_sent_and_never_inside_the_call()
    {
        var (host, backend) = Setup();
        var answered = new List<string>();
        backend.Register("Nabi", "device-1", "device-1", _ => answered.Add("register"));
        backend.Authenticate("device-1", "device-1", _ => answered.Add("authenticate"));
        backend.ConnectGameServices("player-7", "Nabi", true, _ => answered.Add("connect"));
        backend.ChangeDisplayName("Nabi", _ => answered.Add("rename"));
        backend.SendEvent("GetServerCheck", null, _ => answered.Add("event"));
        backend.GetLeaderboard("BestScore_World", 50, _ => answered.Add("board"));
        backend.GetLeaderboardEntries(["BestScore_World"], "user-1", _ => answered.Add("entries"));

        Assert.Empty(answered);
        host.Frame();
        Assert.Equal(new[] { "register", "authenticate", "connect", "rename", "event", "board", "entries" }, answered);
        // Three more frames show that no request is answered a second time.
        host.Frames(3);
        Assert.Equal(7, answered.Count);
    }

    [Fact]
    public void A_request_sent_from_an_answer_or_from_a_frame_is_answered_at_the_start_of_the_following_frame()
    {
        var (host, backend) = Setup();
        var log = new List<string>();
        backend.Authenticate("device-1", "device-1", _ =>
        {
            log.Add("authenticated");
            // This request is sent while the frame is handing out answers. It must wait for the
            // next frame: if new work were taken up in the same pass, a chain of requests would
            // finish within one frame and hide timing mistakes in the game.
            backend.SendEvent("GetServerCheck", null, _ => log.Add("version"));
        });

        host.Frame();
        Assert.Equal(new[] { "authenticated" }, log);
        host.Frame();
        Assert.Equal(new[] { "authenticated", "version" }, log);
    }

    [Fact]
    public void Canned_answers_go_by_kind_and_key_one_shot_answers_first_then_the_table_then_the_default()
    {
        var (host, backend) = Setup();
        backend.DefaultResponse = BackendResponse.Failed("offline");
        backend.Answer(BackendRequest.Event, "GetServerCheck",
            BackendResponse.Ok() with { Data = new JsonObject { ["Server_Data"] = "{\"ServerVersion\":\"v1.0.6\"}" } });
        // A null key answers any key of its kind that has no entry of its own. GetUserData gets
        // this answer, while GetServerCheck keeps the one above.
        backend.Answer(BackendRequest.Event, null, BackendResponse.Ok() with { Data = new JsonObject { ["any"] = 1 } });
        // One-shot answers for the same key queue up and are used in order. The three requests for
        // device-1 therefore get "taken", then u-2, then u-9 from the null entry; device-2 goes
        // straight to u-9.
        backend.AnswerOnce(BackendRequest.Registration, "device-1", BackendResponse.Failed("taken"));
        backend.AnswerOnce(BackendRequest.Registration, "device-1", BackendResponse.Ok() with { UserId = "u-2" });
        backend.Answer(BackendRequest.Registration, null, BackendResponse.Ok() with { UserId = "u-9" });
        // A one-shot answer can have a null key too. Authentication has no table entry, so the
        // first request uses this one and the second falls through to the default, "offline".
        backend.AnswerOnce(BackendRequest.Authentication, null, BackendResponse.Ok() with { UserId = "u-once" });
        backend.Answer(BackendRequest.LeaderboardData, "BestScore_World",
            BackendResponse.Ok() with { Rows = new JsonArray(new JsonObject { ["userName"] = "Nabi", ["rank"] = "1" }) });

        var answers = new List<string>();
        backend.SendEvent("GetServerCheck", null, r => answers.Add(Describe(r)));
        backend.SendEvent("GetUserData", null, r => answers.Add(Describe(r)));
        backend.Register("Nabi", "device-1", "device-1", r => answers.Add(Describe(r)));
        backend.Register("Nabi", "device-1", "device-1", r => answers.Add(Describe(r)));
        backend.Register("Nabi", "device-1", "device-1", r => answers.Add(Describe(r)));
        backend.Register("Coco", "device-2", "device-2", r => answers.Add(Describe(r)));
        backend.GetLeaderboard("BestScore_World", 50, r => answers.Add(Describe(r)));
        backend.Authenticate("device-1", "device-1", r => answers.Add(Describe(r)));
        backend.Authenticate("device-1", "device-1", r => answers.Add(Describe(r)));
        // The answer is fixed when the request goes out; a later change of script does not reach it.
        backend.DefaultResponse = BackendResponse.Ok();
        host.Frame();

        Assert.Equal(new[]
        {
            "ok  {\"Server_Data\":\"{\\u0022ServerVersion\\u0022:\\u0022v1.0.6\\u0022}\"} []",
            "ok  {\"any\":1} []",
            "error taken",
            "ok u-2 {} []",
            "ok u-9 {} []",
            "ok u-9 {} []",
            "ok  {} [{\"userName\":\"Nabi\",\"rank\":\"1\"}]",
            "ok u-once {} []",
            "error offline",
        }, answers);
    }

    [Fact]
    public void Each_answer_is_a_fresh_copy_that_the_game_can_change_or_attach_elsewhere()
    {
        var (host, backend) = Setup();
        // The level sits in a nested object on purpose: a shallow copy would share User_Data, and
        // the first callback's 99 would show up in the second answer and in the script.
        var canned = BackendResponse.Ok() with { Data = new JsonObject { ["User_Data"] = new JsonObject { ["Level"] = "3" } } };
        backend.Answer(BackendRequest.Event, "GetUserData", canned);
        var seen = new List<string>();
        var adopter = new JsonObject();
        backend.SendEvent("GetUserData", null, r =>
        {
            r.Data["User_Data"]!["Level"] = "99";
            adopter["kept"] = r.Data;  // would throw if the node still had a parent
            seen.Add(r.Data.ToJsonString());
        });
        backend.SendEvent("GetUserData", null, r => seen.Add(r.Data.ToJsonString()));
        host.Frame();

        Assert.Equal(new[] { "{\"User_Data\":{\"Level\":\"99\"}}", "{\"User_Data\":{\"Level\":\"3\"}}" }, seen);
        Assert.Equal("3", canned.Data["User_Data"]!["Level"]!.GetValue<string>());
    }

    [Fact]
    public void Calls_are_recorded_with_their_arguments_as_sent_even_when_the_caller_changes_them_afterwards()
    {
        var (host, backend) = Setup();
        var attributes = new JsonObject { ["Level"] = 3, ["Gold"] = 250, ["sCatIDs"] = "{\"SelectCat_0\":\"0\"}" };
        backend.SendEvent("SetUserData", attributes, null);
        // These changes come after the call, so the record must still show 250 for Gold and have
        // no Extra.
        attributes["Gold"] = 0;
        attributes["Extra"] = 1;
        backend.Register("Nabi", "device-1", "device-1", null);
        backend.GetLeaderboardEntries(["BestScore_World"], "user-1", null);

        Assert.Equal(0, host.Engine.MainThread.Pending);  // send-and-forget posts nothing
        // The key recorded for leaderboard entries is the player's id; the board codes are found
        // only in the fields.
        Assert.Equal(
            new[] { (BackendRequest.Event, "SetUserData"), (BackendRequest.Registration, "device-1"), (BackendRequest.LeaderboardEntries, "user-1") },
            backend.Calls.Select(c => (c.Kind, c.Key)));

        // Assert.Single checks that exactly one such event was sent and returns its attributes for
        // the checks below.
        var sent = Assert.Single(backend.EventsSent("SetUserData"));
        Assert.Equal(new[] { "Level", "Gold", "sCatIDs" }, sent.Select(p => p.Key));
        Assert.Equal(250, sent["Gold"]!.GetValue<int>());
        Assert.Equal("{\"SelectCat_0\":\"0\"}", sent["sCatIDs"]!.GetValue<string>());
        // The fields are compared as JSON text, so their names, order and values all have to
        // match.
        Assert.Equal("{\"displayName\":\"Nabi\",\"userName\":\"device-1\",\"password\":\"device-1\"}", backend.Calls[1].Fields.ToJsonString());
        Assert.Equal("{\"shortCodes\":[\"BestScore_World\"],\"playerId\":\"user-1\"}", backend.Calls[2].Fields.ToJsonString());
    }
}
