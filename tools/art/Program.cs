using Parlour.Art;

// Draws the repository's art again. The output is committed, so this runs only when the art is to change.
if (!File.Exists("Parlour.slnx"))
{
    Console.Error.WriteLine("Run this in the root of the repository: dotnet run --project tools/art");
    return 1;
}

LoaderArt.Write(new ArtFolder("src/app/resources/loader"));
SampleArt.Write(new ArtFolder("sample/MyAssets"));
return 0;
