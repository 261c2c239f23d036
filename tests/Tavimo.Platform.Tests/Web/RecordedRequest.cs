namespace Tavimo.Platform.Tests.Web;

/// <summary>A request as <see cref="LocalHttpServer"/> received it.</summary>
public sealed record RecordedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);
