/*
 * Writes a small set of painted textures to a store file in a temporary folder and reads them
 * back, with the file or folder left whole, damaged, replaced or locked in between. Write and Read
 * both take the path and the bytes that identify a build, and Read gives pictures by name. Each
 * test works in its own folder, which Dispose removes; the build bytes are shared by all the tests
 * and must not be changed in place.
 */
using Brinedash.Tests.Support;
using Engine;
using Xunit;

namespace Brinedash.Tests.Content;

/// <summary>
/// The stored shared pictures come back byte for byte for the build that wrote them, and a file
/// of another build, damaged, cut short or not a file at all gives nothing, so every picture is
/// painted again; a folder that cannot be written costs only the copy.
/// </summary>
public sealed class SharedArtStoreTests : IDisposable
{
    private static readonly byte[] Build = SharedArtStore.ThisBuild();

    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-art-").FullName;

    private string StorePath => Path.Combine(_folder, SharedArtStore.FileName);

    /// <summary>
    /// One test takes the write permission from the folder, and without it the files inside could
    /// not be deleted, so the permissions are restored first.
    /// </summary>
    public void Dispose()
    {
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The seed fixes the pixels, so the same arguments paint the same picture. The texture is made
    /// unreadable once applied, which is why the comparison goes through AppliedRgba.
    /// </summary>
    private static Texture2D Painted(int width, int height, bool mipmaps, int seed)
    {
        var picture = new Texture2D(width, height, mipmaps);
        var random = new Random(seed);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                picture.SetPixel(x, y, new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), random.NextSingle()));
        }

        picture.Apply(updateMipmaps: mipmaps, makeNoLongerReadable: true);
        return picture;
    }

    /// <summary>
    /// The two differ in size, shape and mipmaps, so a round trip covers both mipmap settings and a
    /// picture that is not square. Each call paints them anew.
    /// </summary>
    private static (string, Texture2D)[] Pictures() =>
        [("UiIcons.Coin", Painted(16, 16, mipmaps: true, seed: 1)), ("SkinTemplates.Gold", Painted(7, 3, mipmaps: false, seed: 2))];

    [Fact]
    public void What_is_written_reads_back_byte_for_byte()
    {
        var written = Pictures();
        SharedArtStore.Write(StorePath, Build, written);

        var read = SharedArtStore.Read(StorePath, Build);

        Assert.Equal(written.Length, read.Count);
        foreach (var (name, picture) in written)
        {
            var back = read[name];
            Assert.Equal((picture.Width, picture.Height, picture.Mipmaps, picture.Version), (back.Width, back.Height, back.Mipmaps, back.Version));
            Assert.False(back.IsReadable);
            Assert.True(picture.AppliedRgba.SequenceEqual(back.AppliedRgba));
        }
    }

    /// <summary>
    /// The first four names have their own case in the switch of the test; the rest are passed to
    /// Unreadable.Make.
    /// </summary>
    public static TheoryData<string> Unfit() =>
    [
        "another build", "a byte changed", "cut short", "empty", "a folder", "a named pipe", "a device", "a link to nothing",
    ];

    [Theory]
    [MemberData(nameof(Unfit))]
    public async Task A_file_unfit_to_use_gives_nothing_and_never_hangs(string what)
    {
        // A good file is written first, so an empty result comes from the change made below and
        // not from a file that never was.
        SharedArtStore.Write(StorePath, Build, Pictures());
        var bytes = File.ReadAllBytes(StorePath);
        var build = Build;
        switch (what)
        {
            case "another build":
                // Copies the shared array before flipping a bit, since changing Build itself would
                // reach the other tests.
                build = [.. Build];
                build[^1] ^= 1;
                break;
            case "a byte changed":
                // Flipping a bit with XOR is sure to change the byte, whatever its value was.
                bytes[bytes.Length / 2] ^= 0x40;
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "cut short":
                File.WriteAllBytes(StorePath, bytes[..(bytes.Length - 100)]);
                break;
            case "empty":
                File.WriteAllBytes(StorePath, []);
                break;
            default:
                // The good file has to go before something else can stand at its path. When Make
                // returns false the case ends here, with nothing checked.
                File.Delete(StorePath);
                if (!Unreadable.Make(StorePath, what))
                    return;
                break;
        }

        // A read that waits on what stands at the path times out here.
        var read = await Task.Run(() => SharedArtStore.Read(StorePath, build)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Empty(read);
    }

    [Fact]
    public void A_missing_file_gives_nothing()
    {
        Assert.Empty(SharedArtStore.Read(StorePath, Build));
        // Here the parent folders are missing too, which must give the same empty result and no
        // exception.
        Assert.Empty(SharedArtStore.Read(Path.Combine(_folder, "no", "such", "folder", SharedArtStore.FileName), Build));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_old_copy_and_throws_nothing()
    {
        // A privileged process writes anywhere; the case only shows for an ordinary user.
        if (OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess)
            return;
        SharedArtStore.Write(StorePath, Build, Pictures());
        // The folder can still be entered and read, but no file can be created or replaced in it.
        File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        SharedArtStore.Write(StorePath, Build, [("UiIcons.Coin", Painted(2, 2, mipmaps: false, seed: 3))]);

        // The refused write held one picture, so a count of 2 shows that the earlier file is still
        // there.
        Assert.Equal(2, SharedArtStore.Read(StorePath, Build).Count);
    }

    [Fact]
    public void A_file_in_the_place_of_the_folder_costs_only_the_copy()
    {
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "not a folder");

        // The parent of the path is a plain file, so no folder can be made there. Write must
        // return without throwing and leave that file's text as it was.
        SharedArtStore.Write(Path.Combine(blocked, SharedArtStore.FileName), Build, Pictures());

        Assert.Empty(SharedArtStore.Read(Path.Combine(blocked, SharedArtStore.FileName), Build));
        Assert.Equal("not a folder", File.ReadAllText(blocked));
    }
}
