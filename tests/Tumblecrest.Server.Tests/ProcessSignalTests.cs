using System.Runtime.InteropServices;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// The stand-in inside a program that answers the ending signals itself, as the game does: a SIGTERM, even one that
/// comes in the middle of the server's start, is the program's alone; the start succeeds and the server goes on
/// answering until the program stops it. The signals go to this very process, so nothing else of the tests runs
/// beside them.
/// </summary>
[CollectionDefinition(nameof(ProcessSignalTests), DisableParallelization = true)]
[Collection(nameof(ProcessSignalTests))]
public sealed class ProcessSignalTests
{
    private const int SigTerm = 15;

    // How long no further signal is heard before the program's handler may go: a signal still on its way would find none.
    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(1);

    [Fact]
    public async Task Signals_the_program_answers_itself_neither_fail_the_servers_start_nor_stop_it()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        int heard = 0;
        using var program = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            Interlocked.Increment(ref heard);
        });
        try
        {
            // A signal every millisecond or so through the whole start: some come in the middle of it.
            using var sending = new CancellationTokenSource();
            var signals = Task.Run(async () =>
            {
                while (!sending.IsCancellationRequested)
                {
                    Assert.Equal(0, Kill(Environment.ProcessId, SigTerm));
                    await Task.Delay(1);
                }
            });
            string folder = ServerFixture.NewDataFolder();
            Exception? failed = null;
            StandInServer? server = null;
            try
            {
                server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = folder });
            }
            catch (Exception exception)
            {
                failed = exception;
            }
            finally
            {
                await sending.CancelAsync();
                await signals;
            }

            Assert.True(failed is null, "a signal the program answered failed the server's start: " + failed);
            await using (server)
            {
                int before = Volatile.Read(ref heard);
                Assert.Equal(0, Kill(Environment.ProcessId, SigTerm));
                await WaitUntil(() => Volatile.Read(ref heard) > before);
                using var http = new HttpClient { BaseAddress = server!.BaseAddress };
                using var answer = await http.GetAsync("/player-images/sunny.png");
                Assert.True(answer.IsSuccessStatusCode, "the server answered " + answer.StatusCode + " after the signals");
            }

            Directory.Delete(folder, recursive: true);
        }
        finally
        {
            await WaitUntilQuiet(() => Volatile.Read(ref heard));
        }
    }

    private static async Task WaitUntil(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the signal was never heard");
            await Task.Delay(10);
        }
    }

    private static async Task WaitUntilQuiet(Func<int> heard)
    {
        int last = heard();
        var still = System.Diagnostics.Stopwatch.StartNew();
        while (still.Elapsed < Quiet)
        {
            await Task.Delay(50);
            if (heard() != last)
            {
                last = heard();
                still.Restart();
            }
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
