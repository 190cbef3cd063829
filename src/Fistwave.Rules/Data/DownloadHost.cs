using Fistwave.Engine.Core;

namespace Fistwave.Data;

/// <summary>The object that owns the download tasks of the authoring command.</summary>
internal sealed class DownloadHost : Component
{
}
