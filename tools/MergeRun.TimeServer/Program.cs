using MergeRun.TimeServer;

// usage: dotnet run --project tools/MergeRun.TimeServer [--port 5080] [--host 127.0.0.1] [--db timeserver.db] [--data assets/DataConfigs]
await using var server = TimeServerApp.FromCommandLine(args);
await server.RunAsync();
