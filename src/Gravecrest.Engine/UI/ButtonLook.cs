using Gravecrest.Engine.Rendering;

namespace Gravecrest.Engine.UI;

public enum ButtonState { Normal, Hover, Pressed, Disabled }

/// <summary>How a button looks in one state; what is left null falls back to the normal look.</summary>
public readonly record struct ButtonLook(string? Texture = null, Colour? Tint = null);
