using System.Numerics;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>One item of a village layout: its number, its two looks, its centre and drawn size, and where its build button hangs.</summary>
public sealed record VillageLayoutItem(int Index, string Name, string Built, string Unbuilt, Vector2 Position, Vector2 Size, Vector2 Holder);
