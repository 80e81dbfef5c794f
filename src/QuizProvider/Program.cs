/*
 * Runs the quiz provider as a console process that starts the host from layered settings and then
 * waits for Ctrl+C.
 */
using Microsoft.Extensions.Configuration;
using Quarrion.QuizProvider;

// The stand-alone quiz provider: addresses and certificate from appsettings.json, the environment
// (QuizProvider__Urls__0=…) or the command line (--QuizProvider:Urls:0=https://0.0.0.0:8443).
var configuration = new ConfigurationBuilder()
    .SetBasePath(AppContext.BaseDirectory)
    .AddJsonFile("appsettings.json", optional: true)
    .AddEnvironmentVariables()
    .AddCommandLine(args)
    .Build();
var options = new QuizProviderOptions();
var section = configuration.GetSection(QuizProviderOptions.Section);
if (section.GetSection(nameof(QuizProviderOptions.Urls)).Exists())
{
    // Binding adds to a list that already has entries, so without this the configured addresses
    // would join the defaults.
    options.Urls.Clear();
}
section.Bind(options);
await using var host = await QuizProviderHost.StartAsync(options, Console.Error.WriteLine).ConfigureAwait(false);
Console.WriteLine("Quiz provider listening on " + string.Join(", ", host.Urls) + "; certificate " + host.Certificate.Thumbprint);
var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) =>
{
    // Cancelling the default handling keeps the process alive, so the await below returns and the
    // host is disposed.
    e.Cancel = true;
    stop.TrySetResult();
};
await stop.Task.ConfigureAwait(false);
