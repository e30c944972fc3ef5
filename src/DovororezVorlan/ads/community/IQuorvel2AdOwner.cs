/// <summary>An episode screen that blocks opening episodes while its "Quorvel 2" promotion shows.</summary>
public interface IQuorvel2AdOwner
{
    /// <summary>While true, opening an episode is blocked.</summary>
    bool quorvel2AdEnabled { get; set; }
}
