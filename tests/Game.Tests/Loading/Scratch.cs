/*
 * Prints each loading picture's name and three sampled pixels to the console, and checks nothing.
 */
namespace Game.Tests.Loading;
public class Scratch
{
    [Fact]
    public void Dump()
    {
        foreach (var s in Game.Content.LoadingPictures.All)
            Console.WriteLine(s.name + " " + s.texture.GetPixel(370, 500) + " " + s.texture.GetPixel(10, 10)+ " " + s.texture.GetPixel(300, 100));
    }
}
