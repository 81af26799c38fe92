namespace Homeroom.Desktop.Audio.Synth;

/// <summary>A float mixing bus, mono or stereo. A looping bus wraps what runs past its end back to its start, so
/// a note that rings over the loop point is heard at the top of the next pass.</summary>
public sealed class MixBuffer
{
    public MixBuffer(int frames, bool stereo, bool wrap)
    {
        Left = new float[frames];
        Right = stereo ? new float[frames] : null;
        Wrap = wrap;
    }

    public float[] Left { get; }
    public float[]? Right { get; }
    public bool Wrap { get; }
    public int Frames => Left.Length;
    public bool Stereo => Right != null;

    /// <summary>The frame a position lands on, or -1 if it is off a non-looping bus.</summary>
    public int Slot(long frame)
    {
        int n = Left.Length;
        if (Wrap)
        {
            long m = frame % n;
            return (int)(m < 0 ? m + n : m);
        }
        return frame >= 0 && frame < n ? (int)frame : -1;
    }

    public void AddScaled(MixBuffer other, double gain)
    {
        for (int i = 0; i < Frames; i++)
        {
            Left[i] += (float)(other.Left[i] * gain);
        }
        if (Right != null)
        {
            var src = other.Right ?? other.Left;
            for (int i = 0; i < Frames; i++)
            {
                Right[i] += (float)(src[i] * gain);
            }
        }
    }

    public double Peak()
    {
        double p = 0;
        foreach (float v in Left)
        {
            p = Math.Max(p, Math.Abs(v));
        }
        if (Right != null)
        {
            foreach (float v in Right)
            {
                p = Math.Max(p, Math.Abs(v));
            }
        }
        return p;
    }

    public double Rms()
    {
        double sum = 0;
        foreach (float v in Left)
        {
            sum += v * (double)v;
        }
        long count = Left.Length;
        if (Right != null)
        {
            foreach (float v in Right)
            {
                sum += v * (double)v;
            }
            count += Right.Length;
        }
        return count == 0 ? 0 : Math.Sqrt(sum / count);
    }

    public void Scale(double gain)
    {
        for (int i = 0; i < Frames; i++)
        {
            Left[i] = (float)(Left[i] * gain);
        }
        if (Right != null)
        {
            for (int i = 0; i < Frames; i++)
            {
                Right[i] = (float)(Right[i] * gain);
            }
        }
    }
}
