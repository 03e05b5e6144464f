namespace Foundation.Experiment;

/// <summary>Where the experiments' remote fetch stands.</summary>
public enum RemoteDataState
{
    Idle = 0,
    Fetching = 1,
    Success = 2,
    Failed = 3,
}
