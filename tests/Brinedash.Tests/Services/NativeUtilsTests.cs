/*
 * Checks how the static dialog facade passes calls to whichever plugin the current game context
 * holds. One test keeps the default desktop stub, the other puts a recorder in its place and
 * compares the arguments it receives.
 */
using Corvalet;
using Corvalet.Native;
using Xunit;

namespace Brinedash.Tests.Services;

public sealed class NativeUtilsTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_desktop_has_the_stub_which_shows_nothing_and_never_answers()
    {
        var answers = new List<bool>();

        NativeUtils.OpenDialog("Restore", "Restore purchases?", "OK", "Cancel", answers.Add);
        // A null callback must be accepted as well; the frames that follow give a late answer time
        // to arrive.
        NativeUtils.OpenDialog("Restore", "Restore purchases?", "OK", "Cancel", null);
        _game.Host.RunFrames(3);

        Assert.IsType<NativeUtilsPlugin_Stub>(NativeUtils.Plugin);
        Assert.Same(NativeUtils.Plugin, NativeUtils.Plugin);
        Assert.Empty(answers);
    }

    [Fact]
    public void Every_call_goes_to_the_back_end_unchanged()
    {
        var backEnd = new RecordingBackEnd();
        GameContext.Current.NativeUtils = backEnd;
        // Kept in a variable so that the tuple comparison below can tell whether this very
        // delegate arrived, not a wrapper around it.
        Action<bool> callback = _ => { };

        NativeUtils.OpenDialog("t", "m", "ok", "cancel", callback);

        Assert.Equal(("t", "m", "ok", "cancel", callback), Assert.Single(backEnd.Calls));
    }

    private sealed class RecordingBackEnd : NativeUtilsPlugin
    {
        public List<(string, string, string, string, Action<bool>?)> Calls { get; } = new();

        public void OpenDialog(string title, string message, string okButton, string cancelButton, Action<bool>? callback) =>
            Calls.Add((title, message, okButton, cancelButton, callback));
    }
}
