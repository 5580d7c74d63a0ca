namespace Mergefront.Engine;

/// <summary>Why the app is paused; the causes hold independently and the app resumes when none is left.</summary>
public enum PauseCause
{
    /// <summary>The app went to the background: its window was minimised or lost focus, or another app took the phone.</summary>
    Background,
    /// <summary>A screen from outside the game covers it, such as a full-screen ad.</summary>
    Covered,
}
