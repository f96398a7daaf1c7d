namespace Gravecrest.Game.Core;

/// <summary>Touch notifications for a component whose object has a collider under the touch point.</summary>
public interface ITouchReceiver
{
    /// <summary>A touch began over the object this frame.</summary>
    void OnTouchIn() { }

    /// <summary>The touch is held over the object (also in the frame it began).</summary>
    void OnTouching() { }

    /// <summary>The touch was released over the object this frame.</summary>
    void OnTouchUp() { }
}
