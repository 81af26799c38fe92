namespace Homeroom.Core.Content;

/// <summary>
/// A lint rule over the loaded content. It reports every problem it sees rather than stopping at
/// the first, so an author fixes a file in one pass.
/// </summary>
public interface IContentCheck
{
    void Run(ContentSet c, Action<Finding> report);
}
