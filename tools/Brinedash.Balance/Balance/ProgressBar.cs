using System.Globalization;

namespace Brinedash.Balance;

/// <summary>
/// A one-line progress bar on a terminal, redrawn in place. Written to a file or a pipe it prints
/// only its last state, so a log does not fill with carriage returns.
/// </summary>
internal sealed class ProgressBar(TextWriter writer, bool interactive)
{
    private const int Width = 40;
    private string _last = "";

    public void Draw(int done, int total, TimeSpan elapsed)
    {
        var share = total > 0 ? Math.Clamp((double)done / total, 0, 1) : 1;
        var filled = (int)Math.Round(share * Width);
        _last = string.Create(CultureInfo.InvariantCulture,
            $"[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} levels  {elapsed.TotalSeconds:0.0} s");
        if (interactive)
        {
            writer.Write('\r' + _last);
            writer.Flush();
        }
    }

    public void Finish()
    {
        if (interactive)
            writer.WriteLine();
        else
            writer.WriteLine(_last);
        writer.Flush();
    }
}
