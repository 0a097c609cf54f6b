using DriveIn.Engine.Mathematics;

namespace DriveIn.Content.Characters;

/// <summary>What a figure wears: its shirt and sleeves, trousers, shoes, hair, and a backwards cap if it has one.</summary>
internal sealed record CharacterOutfit(Color Skin, Color Shirt, Color Trousers, Color Shoes, Color Hair, Color? Cap = null, Color? Brim = null);
