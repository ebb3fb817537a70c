/*
 * Covers friends on two levels: requests sent through the shared GameServerAPI to a scripted
 * server, and the local cache on an instance of its own. The cache keeps confirmed friends and
 * open requests in separate lists, and FriendCount counts both together. A successful list read
 * replaces the cache and a failed one leaves it alone, while IsFriendsLoaded tells whether the
 * last read got a readable reply. Server tests run the game until their callbacks have fired,
 * since replies come later.
 */
using System.Text.Json;
using Plankrise.Services.GameServerApi;
using static GameServerAPI;

namespace Plankrise.Game.Tests;

public class FriendTests
{
    /// <summary>
    /// The result travels in data as text that itself holds JSON, so serializing the outer object
    /// escapes the inner quotes. Two entries are confirmed and become friends; r2 is not and
    /// becomes a request.
    /// </summary>
    private static readonly string s_twoFriendsAndARequest = JsonSerializer.Serialize(
        new
        {
            success = true,
            data = """
            {"entries":[
              {"id":"r1","user_id":"u1","name":"Ona","confirmed":true},
              {"id":"r2","user_id":"u2","name":"Bo","confirmed":false,"is_initiator":true},
              {"id":"r3","user_id":"u3","name":"Cy","confirmed":true}]}
            """,
        }
    );

    private static GameServerAPI Backend => GameServerAPI.Instance;

    public static TheoryData<string, ServerErrorCode> ChangeReplies =>
        new()
        {
            { LoopbackWebServer.Reply(200, """{ "success": true }"""), ServerErrorCode.None },
            { LoopbackWebServer.Reply(200, """{ "success": false, "error_code": 4 }"""), ServerErrorCode.UserNotFound },
            // Callers take None for done: a refusal without a code, or a lost reply, must not read as that.
            { LoopbackWebServer.Reply(200, """{ "success": false }"""), ServerErrorCode.UnknownError },
            { LoopbackWebServer.Reply(500, """{ "success": true }"""), ServerErrorCode.UnknownError },
            { "not HTTP\r\n\r\n", ServerErrorCode.UnknownError },
        };

    [Theory]
    [MemberData(nameof(ChangeReplies))]
    public void Confirming_and_removing_send_both_record_ids_and_succeed_only_when_the_server_says_so(
        string reply,
        ServerErrorCode expected
    ) =>
        Isolated.Run(() =>
        {
            using var backend = new ScriptedBackend(reply);
            PlayerData.Instance.Info.id = "me";
            // The two ids differ so that the check on second_id shows that the id of the
            // friendship record is sent, not that of the user.
            var friend = new FriendInfo { id = "r9", user_id = "u9" };
            var outcomes = new List<ServerErrorCode>();

            Backend.RequestApproveFriendRequest(friend, outcomes.Add);
            Backend.RequestRemoveFriend(friend, outcomes.Add);
            backend.RunUntil(() => outcomes.Count == 2);

            Assert.Equal([expected, expected], outcomes);
            Assert.All(
                backend.Server.Requests,
                sent => Assert.Contains(""","first_id":"me","second_id":"r9","token":""", sent)
            );
            // The two requests may reach the server in either order, so their first lines are
            // sorted before the comparison. The cut before HTTP/ leaves the blank at the end of
            // each expected text.
            Assert.Equal(
                ["POST /api/users/friendship/confirm ", "POST /api/users/friendship/delete "],
                backend.Server.Requests.Select(sent => sent[..sent.IndexOf("HTTP/", StringComparison.Ordinal)]).Order()
            );
        });

    [Fact]
    public void A_friend_list_read_rebuilds_the_cache_and_an_empty_one_empties_it() =>
        Isolated.Run(() =>
        {
            using var backend = new ScriptedBackend(200, s_twoFriendsAndARequest);
            Friendship? read = null;
            // This entry is absent from the reply, so it must be gone after the read; merging
            // would leave two requests where a single one is expected.
            Backend.AddFriendRequest("r0", "u0", "Old", isSender: false);
            Backend.RequestGetFriends((_, friendship) => read = friendship);
            backend.RunUntil(() => read is not null);

            Assert.Equal(["u1", "u3"], Backend.Friends.Select(friend => friend.user_id));
            Assert.Equal("Bo", Assert.Single(Backend.FriendRequests).name);
            Assert.True(Backend.IsFriendsLoaded);

            // Two friends and one request make 3. Status 500 fails the read although its body is a
            // good list, so the count stays and the loaded flag drops to false.
            Assert.Equal((3, false), ReadFriends(backend, 500, s_twoFriendsAndARequest));

            // A refusal lists nothing and keeps what is known; a success that lists nothing means no friends are left.
            Assert.Equal((3, true), ReadFriends(backend, 200, """{ "success": false, "data": "{}" }"""));
            Assert.Equal((0, true), ReadFriends(backend, 200, """{ "success": true, "data": "{\"entries\":[]}" }"""));
        });

    /// <summary>
    /// The cache methods work on a plain instance without a game or a server, so this test needs no
    /// Isolated.Run.
    /// </summary>
    [Fact]
    public void The_cache_finds_by_user_id_or_exact_name_and_changes_the_first_match_only()
    {
        var cache = new GameServerAPI();
        cache.AddFriendRequest("r1", "u1", "Ona", isSender: true);
        cache.AddFriendRequest("r2", "u2", "Bo", isSender: false);
        cache.AddFriendRequest("r2b", "u2", "Bo again", isSender: false);

        // An unknown id does not rule out a match by name, but the case of the name has to agree:
        // Bo is found, bo is not.
        Assert.True(cache.IsFriendRequestExists("nobody", "Bo"));
        Assert.False(cache.IsFriendRequestExists("nobody", "bo"));
        // Two requests share the user id u2, and the one added earlier, r2, is returned.
        Assert.Equal("r2", cache.FindFriendRequest("u2")?.id);
        Assert.Null(cache.GetFriend("u1", includeRequests: false));
        Assert.Equal("r1", cache.GetFriend("u1", includeRequests: true)?.id);

        // The request lends its name to an entry that has none, and goes.
        var accepted = new FriendInfo { id = "r1", user_id = "u1" };
        cache.AddFriend(accepted, isRemoveFromRequestList: true);
        Assert.Equal(("Ona", true), (accepted.name, accepted.confirmed));
        Assert.False(cache.IsFriendRequestExists("u1", ""));
        Assert.True(cache.IsFriendExists("", "Ona"));

        // Without removal from the request list, u2 stands in both lists: three friends (Ona, Bo,
        // Bo copy) and two requests (Bo, Bo again) give 5.
        cache.AddFriend("r2", "u2", "Bo", initiator: false, isRemoveFromRequestList: false);
        cache.AddFriend("r2c", "u2", "Bo copy", initiator: false, isRemoveFromRequestList: false);
        Assert.Equal(5, cache.FriendCount);

        // One entry goes from each list, r2 in both cases, so the later duplicates of u2 stay
        // behind.
        cache.RemoveFriend("u2", inRequest: true, inFriendList: true);
        Assert.Equal(["Ona", "Bo copy"], cache.Friends.Select(friend => friend.name));
        Assert.Equal(["Bo again"], cache.FriendRequests.Select(request => request.name));

        // What the lists hand out is a copy.
        cache.Friends[0] = new FriendInfo();
        Assert.Equal("Ona", cache.Friends[0].name);
        cache.ClearFriends();
        Assert.Equal(0, cache.FriendCount);
    }

    /// <summary>Reads the list with that reply; then how many entries the cache holds, and whether it was loaded.</summary>
    private static (int, bool) ReadFriends(ScriptedBackend backend, int status, string body)
    {
        // Answer starts a new server and points the game at it, so the read below gets this reply
        // while the cache still holds what earlier reads left.
        backend.Answer(LoopbackWebServer.Reply(status, body));
        // Marks just that the read has ended, even in failure. The callback's arguments are
        // dropped because the caller judges the read by the state of the cache.
        bool done = false;
        Backend.RequestGetFriends((_, _) => done = true);
        backend.RunUntil(() => done);
        return (Backend.FriendCount, Backend.IsFriendsLoaded);
    }
}
