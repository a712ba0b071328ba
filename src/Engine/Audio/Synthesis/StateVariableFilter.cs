namespace Ragbreak.Engine.Audio.Synthesis;

/// <summary>
/// A two-pole state-variable filter in the trapezoidal form, which stays stable while its cutoff
/// sweeps (whooshes, zaps) and at any cutoff below the Nyquist frequency.
/// </summary>
internal struct StateVariableFilter
{
    private float _ic1;
    private float _ic2;
    private float _a1;
    private float _a2;
    private float _a3;
    private float _k;

    public void SetCutoff(float hz, float resonance, int sampleRate)
    {
        var cutoff = Math.Clamp(hz, 10f, sampleRate * 0.45f);
        var g = MathF.Tan(MathF.PI * cutoff / sampleRate);
        _k = 2f - 1.9f * Math.Clamp(resonance, 0f, 1f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Filters one sample; returns the low-pass output and gives the high-pass one.</summary>
    public float Process(float input, out float highPass)
    {
        var v3 = input - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        highPass = input - _k * v1 - v2;
        return v2;
    }
}
