namespace Marrowind.Skillora.Content;

/// <summary>A gentle 6 dB/octave low-pass; the cutoff may move every sample (sweeps, whooshes).</summary>
public struct OnePoleLowPass
{
    private readonly int sampleRate;
    private float coefficient;
    private float state;

    public OnePoleLowPass(int sampleRate, double cutoffHz)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.sampleRate = sampleRate;
        coefficient = 0;
        state = 0;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(double cutoffHz)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cutoffHz);
        coefficient = (float)(1 - Math.Exp(-Math.Tau * cutoffHz / sampleRate));
    }

    public float Process(float input)
    {
        state += coefficient * (input - state);
        return state;
    }
}

/// <summary>A gentle 6 dB/octave high-pass: the input minus its low-passed part.</summary>
public struct OnePoleHighPass
{
    private OnePoleLowPass lowPass;

    public OnePoleHighPass(int sampleRate, double cutoffHz) => lowPass = new OnePoleLowPass(sampleRate, cutoffHz);

    public void SetCutoff(double cutoffHz) => lowPass.SetCutoff(cutoffHz);

    public float Process(float input) => input - lowPass.Process(input);
}

/// <summary>A soft band of noise or tone: a high-pass followed by a low-pass.</summary>
public struct OnePoleBandPass(int sampleRate, double lowCutoffHz, double highCutoffHz)
{
    private OnePoleHighPass highPass = new(sampleRate, lowCutoffHz);
    private OnePoleLowPass lowPass = new(sampleRate, highCutoffHz);

    public float Process(float input) => lowPass.Process(highPass.Process(input));
}
