namespace Ostrel.Core.Audio;

/// <summary>The music loops of the game; play one with <c>SoundSystem.PlayMusic</c>.</summary>
public enum MusicTheme
{
    /// <summary>Between matches: an easy tune over soft chords.</summary>
    Lobby = 0,

    /// <summary>In a level: faster, with drums under it.</summary>
    Battle = 1,
}
