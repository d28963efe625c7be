using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Content;

/// <summary>A template built once into a detached tree; spawning copies <see cref="Root"/>.</summary>
internal sealed class TemplateBuild
{
    public ContentFile File { get; }
    public GameObject Root { get; }
    public TreeBuilder Builder { get; }

    public TemplateBuild(ContentFile file, GameObject root, TreeBuilder builder)
    {
        File = file;
        Root = root;
        Builder = builder;
    }
}
