namespace Core.Models;

/// <summary>One named sound of the audio table: its clip, how loud and high it plays, and the player made for it.</summary>
public sealed class Sound
{
    public string name = "";

    /// <summary>The audio clip; its type belongs to the audio layer.</summary>
    public object? clip;

    public float volume = 1f;

    public float pitch = 1f;

    /// <summary>The player created for this sound at start; its type belongs to the audio layer.</summary>
    public object? source;

    public override string ToString() => name;
}
