namespace Homeroom.Desktop.Rendering.Art;

/// <summary>
/// Gives fully transparent pixels next to drawn ones the colour of a drawn neighbour (alpha stays 0). Bilinear
/// sampling of straight-alpha textures blends in the colour of transparent pixels, and black there shows as a
/// dark fringe around every shape when a picture is drawn scaled.
/// </summary>
internal static class AlphaBleed
{
    public static void Apply(byte[] pixels, int width, int height)
    {
        // Only transparent pixels are written and only drawn ones are read, so one buffer serves both.
        var source = pixels;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                if (source[i + 3] != 0)
                {
                    continue;
                }

                int best = -1;
                int bestAlpha = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    int ny = y + dy;
                    if (ny < 0 || ny >= height)
                    {
                        continue;
                    }

                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx;
                        if (nx < 0 || nx >= width || (dx == 0 && dy == 0))
                        {
                            continue;
                        }

                        int j = (ny * width + nx) * 4;
                        if (source[j + 3] > bestAlpha)
                        {
                            bestAlpha = source[j + 3];
                            best = j;
                        }
                    }
                }

                if (best >= 0)
                {
                    pixels[i] = source[best];
                    pixels[i + 1] = source[best + 1];
                    pixels[i + 2] = source[best + 2];
                }
            }
        }
    }
}
