/*
 * Draws a clip as a 1000 by 416 PNG in one run of Write, which reduces it to a single channel with
 * Mono and reads that array for both halves. The waveform is drawn straight onto the bitmap. The
 * sonogram is first collected as an array of colours, one Transform per column with Heat colouring
 * each level, and then drawn beneath it. Nothing is kept between calls.
 */
using System.Numerics;
using SkiaSharp;

namespace Homeroom.Desktop.Audio;

/// <summary>A picture to check a clip by eye: the waveform envelope on top, a sonogram (log level)
/// below on a log scale from 50 Hz to 10 kHz. Clipping shows as a flat top, clicks as bright vertical lines, silence as black.</summary>
public static class SoundBankPreview
{
    const int Width = 1000;
    const int WaveHeight = 160;
    const int SonoHeight = 256;
    const int Fft = 1024;

    public static void Write(PcmClip clip, string pngPath)
    {
        var mono = Mono(clip);
        using var bitmap = new SKBitmap(Width, WaveHeight + SonoHeight);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Black);
            using var pen = new SKPaint { Color = new SKColor(120, 220, 160), StrokeWidth = 1 };
            using var grid = new SKPaint { Color = new SKColor(60, 60, 60), StrokeWidth = 1 };
            canvas.DrawLine(0, WaveHeight / 2f, Width, WaveHeight / 2f, grid);
            for (int x = 0; x < Width; x++)
            {
                // Column x covers samples a up to b. The long product matters because x * Length
                // would overflow an int beyond about 2.1 million samples. Forcing b past a gives
                // each column a sample even in a short clip: with 500 samples, columns 0 and 1
                // both show sample 0.
                int a = (int)((long)x * mono.Length / Width);
                int b = Math.Max(a + 1, (int)((long)(x + 1) * mono.Length / Width));
                float lo = 0, hi = 0;
                for (int i = a; i < b && i < mono.Length; i++)
                {
                    lo = Math.Min(lo, mono[i]);
                    hi = Math.Max(hi, mono[i]);
                }
                canvas.DrawLine(x, WaveHeight / 2f * (1 - hi), x, WaveHeight / 2f * (1 - lo), pen);
            }
        }

        var window = new double[Fft];
        for (int i = 0; i < Fft; i++)
        {
            // The Hann window fades each frame to zero at its ends; a hard cut would smear energy
            // over unrelated frequencies.
            window[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Fft - 1));
        }
        var rows = new int[SonoHeight];
        for (int y = 0; y < SonoHeight; y++)
        {
            double hz = 50 * Math.Pow(10000 / 50.0, (SonoHeight - 1 - y) / (double)(SonoHeight - 1));
            // At 44100 Hz, 50 Hz falls on bin 1 and 10 kHz on bin 232. The clamp skips the
            // constant offset in bin 0 and stays below half the sample rate when a low-rate clip
            // has no 10 kHz.
            rows[y] = Math.Clamp((int)Math.Round(hz * Fft / clip.SampleRate), 1, Fft / 2 - 1);
        }
        var buf = new Complex[Fft];
        var pixels = new SKColor[Width * SonoHeight];
        for (int x = 0; x < Width; x++)
        {
            int centre = (int)((long)x * mono.Length / Width);
            for (int i = 0; i < Fft; i++)
            {
                // Frames are centred on their column, so those at the clip's edges reach outside
                // it and are padded with zeros.
                int j = centre - Fft / 2 + i;
                buf[i] = new Complex(j >= 0 && j < mono.Length ? mono[j] * window[i] : 0, 0);
            }
            Transform(buf);
            for (int y = 0; y < SonoHeight; y++)
            {
                // A full-scale sine under this window has magnitude of about Fft / 4, which
                // becomes 0 dB. The tiny offset keeps the logarithm finite in silence, and -90 dB
                // or less maps to 0.
                double db = 20 * Math.Log10(buf[rows[y]].Magnitude / (Fft / 4.0) + 1e-9);
                double v = Math.Clamp((db + 90) / 90, 0, 1);
                pixels[y * Width + x] = Heat(v);
            }
        }
        using (var canvas = new SKCanvas(bitmap))
        using (var sonogram = new SKBitmap(Width, SonoHeight))
        {
            sonogram.Pixels = pixels;
            using var picture = SKImage.FromBitmap(sonogram);
            canvas.DrawImage(picture, 0, WaveHeight, SKSamplingOptions.Default);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(pngPath, data.ToArray());
    }

    static float[] Mono(PcmClip clip)
    {
        int ch = clip.Channels;
        var m = new float[clip.Samples.Length / ch];
        for (int i = 0; i < m.Length; i++)
        {
            float s = 0;
            for (int c = 0; c < ch; c++)
            {
                s += clip.Samples[i * ch + c];
            }
            // Dividing by the channel count as well averages the channels, so the result stays
            // within -1 to 1.
            m[i] = s / (ch * 32768f);
        }
        return m;
    }

    static SKColor Heat(double v)
    {
        // Runs from black through purple to yellow: red is full from 0.5, green starts at 0.3, and
        // blue is gone by 0.8.
        byte r = (byte)(255 * Math.Clamp(v * 2, 0, 1));
        byte g = (byte)(255 * Math.Clamp(v * 2 - 0.6, 0, 1));
        byte b = (byte)(255 * Math.Clamp(v < 0.3 ? v * 2 : 1.2 - v * 1.5, 0, 1));
        return new SKColor(r, g, b);
    }

    /// <summary>In-place radix-2 FFT.</summary>
    static void Transform(Complex[] a)
    {
        // The length must be a power of two, as halving and doubling below rely on it.
        int n = a.Length;
        // Reorders by reversed index bits, with j counting in reverse: for n = 8, item 1 swaps
        // with item 4. Testing i < j stops a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (a[i], a[j]) = (a[j], a[i]);
            }
        }
        // Joins neighbouring transforms of len / 2 into ones of len until one spans the array.
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            var wl = new Complex(Math.Cos(ang), Math.Sin(ang));
            for (int i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * w;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    w *= wl;
                }
            }
        }
    }
}
