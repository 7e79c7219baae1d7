namespace Vorbel.Desktop.Audio;

/// <summary>How one music track is made: its pace, its chords and the instruments over them.</summary>
/// <param name="Chords">One chord a bar, as midi notes around middle C; the progression repeats to fill the track.</param>
/// <param name="Bars">Bars in the loop (a multiple of the progression's length).</param>
/// <param name="BellMelody">Bells for the melody; otherwise a plucked string.</param>
/// <param name="Arpeggio">Soft plucked chord notes on every eighth, for motion.</param>
/// <param name="Drums">A soft kick and shaker.</param>
public sealed record MusicStyle(
    double Tempo, int[][] Chords, int Bars, int KeyRoot, bool BellMelody, bool Arpeggio, bool Drums, ulong Seed);
