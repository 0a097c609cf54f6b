namespace DriveIn.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A quad: a colour, a sprite, a rounded panel, a soft shadow or a filled bar.</summary>
    Quad,

    /// <summary>A run of characters in one font, size and colour.</summary>
    Text,

    /// <summary>
    /// A still picture (<see cref="UiDrawCommand.Baked"/>) over the group's rectangle; its fade is the colour's alpha,
    /// and its content is drawn by <see cref="UiDrawListBuilder.BuildGroup"/>.
    /// </summary>
    Baked,
}
