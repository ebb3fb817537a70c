/*
 * Streams a recording as raw 16-bit samples into the standard input of an "oggenc" process, which
 * encodes them and writes the file itself. Write blocks until that process has ended, so the file
 * is complete when it returns.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Plankrise.DevTools.Sounds;

/// <summary>Writes Ogg Vorbis files with the "oggenc" program.</summary>
internal static class OggEncoder
{
    public static void Write(Recording recording, int quality, string path)
    {
        string[] format = ["--raw", $"--raw-chan={recording.Channels.Length}", $"--raw-rate={Signal.RATE}"];

        // The stream's serial number is random unless given, and the same sound should make the same file.
        string[] encoding = ["--quiet", "--serial=1", $"--quality={quality}", $"--output={path}"];
        using var encoder = Start(
            new ProcessStartInfo("oggenc", [.. format, .. encoding, "-"]) { RedirectStandardInput = true }
        );
        using (var input = new BinaryWriter(new BufferedStream(encoder.StandardInput.BaseStream)))
        {
            // Raw input has no header, so the samples must interleave as the format options
            // announce: for stereo left, right, left, right.
            for (int i = 0; i < recording.Frames; i++)
            {
                // A sample of 1 becomes 32767; one clearly beyond 1 either way throws an
                // OverflowException instead of wrapping round into a loud click.
                foreach (float[] channel in recording.Channels)
                    input.Write(checked((short)MathF.Round(channel[i] * short.MaxValue)));
            }
        }

        // The writer must be disposed by now: closing the input tells oggenc that the sound is
        // over, and without that this would wait forever.
        encoder.WaitForExit();
        if (encoder.ExitCode != 0)
            throw new IOException($"oggenc could not write {path}.");
    }

    private static Process Start(ProcessStartInfo program)
    {
        var process = new Process { StartInfo = program };
        try
        {
            process.Start();
            return process;
        }
        catch (Win32Exception)
        {
            throw new UsageException("oggenc is not installed. It comes with the package vorbis-tools.");
        }
    }
}
