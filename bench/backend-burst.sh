#!/usr/bin/env bash
# COUNT requests at the same moment (three event batches to one remote-configuration fetch, each from a player of
# its own) against a backend on PostgreSQL with its default settings except the ingest limit; then three instances
# started together on an empty database. Fails on any 5xx or a crashed start.
#   bash bench/backend-burst.sh [COUNT]        default 2,000
# PostgreSQL: MERGEFRONT_BENCH_POSTGRES as in backend-bench.sh; MAX_CONNECTIONS sets the pool (default 40, as shipped).
set -euo pipefail
cd "$(dirname "$0")/.."
count=${1:-2000}
pg=${MERGEFRONT_BENCH_POSTGRES:-"Host=127.0.0.1;Username=mergefront;Password=mergefront;Database=postgres"}
db="${pg/Database=postgres/Database=mergefront_burst}"
dotnet build -c Release -v q src/Mergefront.Backend >/dev/null
dotnet build -c Release -v q bench/Mergefront.Backend.Bench >/dev/null
work=$(mktemp -d)
servers=()
trap 'for s in "${servers[@]}"; do kill "$s" 2>/dev/null || true; done; rm -rf "$work"' EXIT
fresh() { PGPASSWORD=mergefront psql -h 127.0.0.1 -U mergefront -d postgres -qc "DROP DATABASE IF EXISTS mergefront_burst WITH (FORCE)" \
  && PGPASSWORD=mergefront psql -h 127.0.0.1 -U mergefront -d postgres -qc "CREATE DATABASE mergefront_burst"; }
start() { # $1 port, $2 log
  Store__Postgres="$db" Store__MaxConnections=${MAX_CONNECTIONS:-40} Operator__Token=burst-operator-token-0123456789 RemoteConfig__MinFetchIntervalSeconds=0 \
    Ingest__BurstBatches=1000000 Ingest__BatchesPerSecond=1000000 Logging__LogLevel__Default=Warning \
    dotnet src/Mergefront.Backend/bin/Release/net10.0/Mergefront.Backend.dll --urls "http://127.0.0.1:$1" \
    --contentRoot "$PWD/src/Mergefront.Backend" >"$2" 2>&1 &
  servers+=($!)
}
ready() { for _ in $(seq 150); do curl -sf "http://127.0.0.1:$1/health" >/dev/null && return 0; sleep 0.2; done; return 1; }

fresh
# Ports below the ephemeral range, where the burst's own client sockets live.
port=$((20000 + RANDOM % 12000))
start $port "$work/burst.log"
ready $port
echo "== $count requests at once on PostgreSQL"
status=0
dotnet bench/Mergefront.Backend.Bench/bin/Release/net10.0/Mergefront.Backend.Bench.dll burst "http://127.0.0.1:$port/" "$count" || status=$?
kill "${servers[0]}"; wait "${servers[0]}" 2>/dev/null || true
servers=()

echo "== three instances started together on an empty PostgreSQL"
fresh
ports=()
for i in 1 2 3; do p=$((20000 + RANDOM % 12000)); ports+=($p); start $p "$work/start-$i.log"; done
crashed=0
for i in 0 1 2; do ready "${ports[$i]}" || { crashed=$((crashed + 1)); grep -m3 -iE "exception|error|fail" "$work/start-$((i + 1)).log"; }; done
versions=$(PGPASSWORD=mergefront psql -h 127.0.0.1 -U mergefront -d mergefront_burst -tAc "SELECT COUNT(*) FROM remote_config_versions")
echo "BENCH startup instances=3 crashed=$crashed versions=$versions"
exit $(( status != 0 || crashed != 0 || versions != 1 ))
