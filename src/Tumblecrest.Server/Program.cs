using Tumblecrest.Server;

// Run on its own: dotnet run --project src/Tumblecrest.Server -- --urls http://127.0.0.1:PORT [--data DIR]
var options = StandInServerOptions.FromArguments(args);
await using var server = await StandInServer.StartAsync(options);
Console.WriteLine("Stand-in server listening on " + server.BaseAddress + ", data in " + server.DataFolder);
await server.WaitForShutdownAsync();
