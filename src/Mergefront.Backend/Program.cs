using Mergefront.Backend.CrossPromo;
using Mergefront.Backend.Dashboard;
using Mergefront.Backend.Experiments;
using Mergefront.Backend.Hosting;
using Mergefront.Backend.Ingest;
using Mergefront.Backend.Media;
using Mergefront.Backend.Operators;
using Mergefront.Backend.RemoteConfig;
using Mergefront.Backend.Store;

var builder = WebApplication.CreateBuilder(args);
DefaultAddress.BindLoopbackUnlessConfigured(builder);
// The machine's clock; every service takes TimeProvider from here, and tests hand in a fake one.
builder.Services.AddSingleton(Mergefront.Engine.Clock.System);
builder.Services.AddLiveStore(builder.Configuration);
builder.Services.AddRemoteConfig(builder.Configuration);
builder.Services.AddCrossPromo(builder.Configuration);
builder.Services.AddEventIngest(builder.Configuration);
builder.Services.AddDashboard(builder.Configuration);
builder.Services.AddForecast(builder.Configuration);
builder.Services.AddOperators(builder.Configuration);
builder.Services.AddHealth();
builder.Services.AddExperiments();
builder.Services.AddProxyHeaders(builder.Configuration);
builder.Services.AddProblemDetails();

var app = builder.Build();
DataFiles.LoadAtStartup(app.Services);
await app.Services.PrepareStoreAsync();
app.UseProxyHeaders();
// Outside the request log, which answers a malformed body itself: anything else that escapes is a problem-details 500.
app.UseExceptionHandler();
app.UseMiddleware<RequestLogMiddleware>();
app.UseStatusCodePages();
app.UseStoreBusyAnswers();
app.UseRateLimiter();
app.UseAuthentication();
app.UseAuthorization();
app.UseAntiforgery();
app.UseOutputCache();
app.MapHealth();
app.MapRemoteConfig();
app.MapCrossPromo();
app.MapMedia();
app.MapEventIngest();
app.MapOperators();
app.MapDashboard();
app.MapForecast();
app.MapRemoteConfigEditor();
app.MapExperiments();
await app.RunAsync();

/// <summary>Entry point type, visible to the test host.</summary>
public partial class Program;
