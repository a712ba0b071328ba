namespace Ragbreak.Platform.Attribution;

/// <summary>The attribution and analytics service the publisher SDK reports to.</summary>
public interface IAttributionService
{
    void PublishUserEvent(UserEvent userEvent);
}
