namespace Dunmarch.Game.Ai;

/// <summary>The names a computer player gives the alliances it proposes.</summary>
public static class AllianceNames
{
    public static readonly string[] All =
    {
        "Global Unity Coalition", "Sovereign Nations Alliance", "World Harmony Pact", "United Freedom Federation",
        "Peacekeepers Syndicate", "Allied Nations Consortium", "International Brotherhood", "Unity of Nations Accord",
        "Worldwide Union League", "Collective Security Treaty", "Global Prosperity Union", "Alliance of Harmony",
        "World Peace Federation", "Nations of Hope", "Universal Accord", "Unity and Progress Pact",
        "Allied Freedom League", "Coalition of Nations", "World Solidarity Association", "International Peace Network",
        "Brotherhood of Nations", "Global Cooperation Alliance", "Peace and Unity Federation", "Worldwide Security Pact",
        "Unity and Strength League", "Allied Unity Federation", "International Unity Consortium", "World Peacekeepers Alliance",
        "Global Freedom Network", "Harmony and Progress Accord", "Union of Sovereign Nations", "Global Stability Pact",
        "Worldwide Cooperation Federation", "United Harmony League", "International Alliance of Nations", "Global Unity Pact",
        "Allied Prosperity Federation", "Nations in Harmony", "Global Progress League", "Universal Peace Accord",
        "International Solidarity Network", "Unity of Peoples Federation", "Global Security Alliance", "Worldwide Unity Pact",
        "Alliance for Global Peace", "United Progress League", "International Unity Network", "Worldwide Brotherhood Federation",
        "Global Harmony Coalition", "United Nations Consortium", "Global Solidarity Pact", "International Peace Accord",
        "Unity of Nations League", "Allied Security Federation", "Worldwide Unity Alliance", "Universal Progress Network",
        "Global Brotherhood Pact", "United Freedom Consortium", "Alliance of Peacekeepers", "International Unity League",
        "Global Prosperity Network", "Worldwide Harmony Federation", "Alliance for World Unity", "United Progress Network",
        "Global Solidarity Federation", "Universal Harmony Alliance", "International Brotherhood League", "Global Peace Consortium",
        "Worldwide Unity Network", "Allied Harmony Federation", "Global Security Pact", "United Nations Accord",
        "Global Unity Federation", "International Peace League", "Worldwide Brotherhood Alliance", "Global Harmony Network",
        "United Nations League", "International Security Federation", "Global Unity Consortium", "Worldwide Peace Accord",
        "Alliance for Global Harmony", "International Progress Network", "Global Brotherhood Federation", "United Nations Network",
        "Worldwide Security Federation", "Global Unity Alliance", "International Harmony League", "Global Peace Network",
        "United Nations Federation", "Worldwide Unity Consortium", "Global Harmony Pact", "International Brotherhood Network",
        "Worldwide Security League", "Global Unity Network", "International Peacekeepers Federation", "United Nations Alliance",
        "Global Solidarity Network", "Worldwide Unity Federation", "International Harmony Network", "Global Progress Alliance",
    };
}
