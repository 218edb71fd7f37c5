using System.Runtime.InteropServices;
using Xunit;

namespace Brinedash.Tests.Persistence;

/// <summary>
/// A lock file another holder keeps open reads as held, from the very code the running system's
/// refusal carries, and each system's "would block" is its own: the same number on another kernel
/// is a different failure, which must not pass for a live holder.
/// </summary>
public sealed class LockFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-lockfile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_refusal_this_system_gives_for_a_held_lock_reads_as_held_and_the_lock_comes_free_with_its_holder()
    {
        var path = Path.Combine(_folder, "held.lock");
        using (var holder = LockFile.TryHold(path, FileMode.OpenOrCreate))
        {
            Assert.NotNull(holder);
            // The raw refusal, as the runtime reports it: its code is whatever this kernel numbers it.
            var refusal = Assert.Throws<IOException>(() => new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None));
            Assert.True(LockFile.IsHeldElsewhere(refusal.HResult, LockFile.RunningSystem), $"code {refusal.HResult} ({refusal.Message}) not read as held");
            if (!OperatingSystem.IsWindows())
                Assert.Equal(Marshal.GetPInvokeErrorMessage(refusal.HResult), Marshal.GetPInvokeErrorMessage(LockFile.WouldBlockErrno(LockFile.RunningSystem)));

            Assert.Null(LockFile.TryHold(path, FileMode.Open));
        }

        using var next = LockFile.TryHold(path, FileMode.Open);
        Assert.NotNull(next);
    }

    [Theory]
    [InlineData("LINUX", 11, true)] // EWOULDBLOCK
    [InlineData("LINUX", 35, false)] // EDEADLK
    [InlineData("OSX", 35, true)] // EWOULDBLOCK
    [InlineData("OSX", 11, false)] // EDEADLK
    [InlineData("FREEBSD", 35, true)]
    [InlineData("WINDOWS", unchecked((int)0x80070020), true)] // sharing violation
    [InlineData("WINDOWS", unchecked((int)0x80070021), true)] // lock violation
    [InlineData("WINDOWS", 11, false)]
    [InlineData("LINUX", 13, false)] // EACCES: a file system failure, never a holder
    public void A_failed_opens_code_means_a_holder_only_where_that_system_numbers_it_so(string system, int code, bool held)
    {
        Assert.Equal(held, LockFile.IsHeldElsewhere(code, OSPlatform.Create(system)));
    }
}
