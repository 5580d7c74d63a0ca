/*
 * Wires up the web service and runs it: services go on the builder before Build closes the
 * collection, then DataFiles.LoadAtStartup gets the built services before any route is mapped, and
 * Run blocks until shutdown.
 */
using Mergefront.Backend.CrossPromo;
using Mergefront.Backend.Hosting;
using Mergefront.Backend.Media;
using Mergefront.Backend.RemoteConfig;

var builder = WebApplication.CreateBuilder(args);
DefaultAddress.BindLoopbackUnlessConfigured(builder);
builder.Services.AddSingleton(TimeProvider.System);
builder.Services.AddRemoteConfig(builder.Configuration);
builder.Services.AddCrossPromo(builder.Configuration);

var app = builder.Build();
DataFiles.LoadAtStartup(app.Services);
app.UseMiddleware<RequestLogMiddleware>();
app.MapHealth();
app.MapRemoteConfig();
app.MapCrossPromo();
app.MapMedia();
app.Run();

/// <summary>Entry point type, visible to the test host.</summary>
public partial class Program;
