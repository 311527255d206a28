/*
 * Checks that painting a texture can be put off until something reads it, and that a newer request
 * replaces one still waiting.
 */
using Platform;
using Xunit;

namespace Tests.Render;

public class TextureTests
{
    [Fact]
    public void A_picture_painted_when_read_is_painted_once_by_the_first_reader_with_the_latest_request()
    {
        var tex = new Texture2D("Map", 2, 2);
        int paints = 0;
        tex.PaintWhenRead(() => { paints++; tex.Fill(Color.Red); tex.Apply(); });
        tex.PaintWhenRead(() => { paints++; tex.Fill(Color.Blue); tex.Apply(); });
        Assert.Equal(0, paints);

        // Reading Version comes first, so this read has to run the painter; GetPixel then finds
        // the work done.
        Assert.Equal(1, tex.Version);
        Assert.Equal(Color.Blue, tex.GetPixel(1, 1));
        Assert.Equal(1, paints);
    }
}
