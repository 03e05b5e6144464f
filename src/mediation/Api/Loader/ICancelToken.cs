namespace AdMediation.Api.Loader;

/// <summary>Cancels a waiting trigger; a trigger that has delivered or handed its ad to the show ignores it.</summary>
public interface ICancelToken
{
    void Cancel();

    bool IsCancelled();
}
