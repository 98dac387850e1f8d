-- Unused tickets by age, so the sweep of expired ones finds them without reading every ticket.
CREATE INDEX tickets_unused_issued ON tickets (issued_at) WHERE used_at IS NULL;
