using System.Text.Json;

namespace Plankrise.Game.Tests;

public class RequestFramingTests
{
    public static TheoryData<(string Key, string Value)[], string> Bodies =>
        new()
        {
            {
                [("name", "Guest_A"), ("store_type", "GooglePlay")],
                """{ "id":"u1", "appKey":"pk7r2","name":"Guest_A","store_type":"GooglePlay"}"""
            },
            { [], """{ "id":"u1", "appKey":"pk7r2"}""" },
            // The looked-up player's id follows the caller's own, under the same name.
            { [("id", "u2")], """{ "id":"u1", "appKey":"pk7r2","id":"u2"}""" },
            { [("say", "a \"b\" c\\d")], """{ "id":"u1", "appKey":"pk7r2","say":"a \"b\" c\\d"}""" },
            {
                [("say", "1\n2\t3\r\b\f\u0001\u001f")],
                """{ "id":"u1", "appKey":"pk7r2","say":"1\n2\t3\r\b\f\u0001\u001f"}"""
            },
            // Text that JSON does not demand to escape goes as it is.
            { [("k\"", "Ёж </> ' \u007f")], "{ \"id\":\"u1\", \"appKey\":\"pk7r2\",\"k\\\"\":\"Ёж </> ' \u007f\"}" },
        };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_body_is_one_JSON_object_of_strings_framed_exactly(
        (string Key, string Value)[] parameters,
        string expected
    )
    {
        string body = GameServerAPI.FrameBody("u1", "pk7r2", parameters);
        Assert.Equal(expected, body);

        // Whatever the values hold, the server reads back every member as it was given.
        using var json = JsonDocument.Parse(body);
        Assert.Equal(
            [("id", "u1"), ("appKey", "pk7r2"), .. parameters],
            json.RootElement.EnumerateObject().Select(member => (member.Name, member.Value.GetString()!))
        );
    }
}
