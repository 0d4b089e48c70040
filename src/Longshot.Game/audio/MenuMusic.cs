using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The main menu's music: an eight-second loop of plucked arpeggios over a soft bass, synthesised at start.</summary>
public static class MenuMusic
{
    private const int Rate = AudioSynth.DefaultSampleRate;
    private const double LoopSeconds = 8;
    private const double NoteSeconds = 0.25;

    private static readonly Lazy<AudioClip> Clip = new(Make);

    // A minor, F major, C major, G major: two seconds each, as MIDI note numbers of root, third and fifth.
    private static readonly int[][] Chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];

    // Which chord tone each eighth note of a chord plays (3 is the root an octave up).
    private static readonly int[] Pattern = [0, 1, 2, 3, 2, 1, 2, 1];

    /// <summary>Made once per process and shared, as the window uploads each clip once.</summary>
    public static AudioClip Loop() => Clip.Value;

    private static AudioClip Make()
    {
        var samples = AudioSynth.Silence(LoopSeconds, Rate);
        int notesPerChord = Pattern.Length;
        for (int c = 0; c < Chords.Length; c++)
        {
            var chord = Chords[c];
            double chordStart = c * notesPerChord * NoteSeconds;
            AddNote(samples, chordStart, Hz(chord[0] - 24), 2.4, attack: 0.03, decay: 0.9, amplitude: 0.5f);
            for (int n = 0; n < notesPerChord; n++)
            {
                int tone = Pattern[n];
                int note = tone == 3 ? chord[0] + 12 : chord[tone];
                AddNote(samples, chordStart + n * NoteSeconds, Hz(note + 12), 1.2, attack: 0.004, decay: 0.22, amplitude: 0.35f);
            }
        }
        AudioSynth.Normalize(samples, 0.35f);
        return new AudioClip("MenuMusic", samples, Rate);
    }

    private static double Hz(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>A tone with its second harmonic, enveloped; a tail past the loop's end wraps to its start, so it loops without a seam.</summary>
    private static void AddNote(float[] loop, double start, double hz, double seconds, double attack, double decay, float amplitude)
    {
        var note = new float[(int)(seconds * Rate)];
        AudioSynth.Tone(note, Rate, hz, amplitude);
        AudioSynth.Tone(note, Rate, hz * 2, amplitude * 0.3f);
        AudioSynth.Envelope(note, Rate, attack, decay);
        int offset = (int)(start * Rate);
        for (int i = 0; i < note.Length; i++)
            loop[(offset + i) % loop.Length] += note[i];
    }
}
