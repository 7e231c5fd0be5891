using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Ai;

/// <summary>
/// The computer player of one country, on the country's object. The country switches it off while
/// a human plays the country and on otherwise; its decisions live in the other AICountry.*.cs files.
/// </summary>
public sealed partial class AICountry : Component
{
}
