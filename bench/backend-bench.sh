#!/usr/bin/env bash
# Ingestion rate and dashboard load time of the backend, on SQLite and (when reachable) on PostgreSQL.
#   bash bench/backend-bench.sh [EVENTS] [STORES]   default 1,000,000 events on "sqlite postgresql"
# PostgreSQL: MERGEFRONT_BENCH_POSTGRES is a connection string of a role that may create databases
# (default: the local role that .ci/run prepares).
set -euo pipefail
cd "$(dirname "$0")/.."
events=${1:-1000000}
stores=${2:-"sqlite postgresql"}
token=bench-operator-token-0123456789
pg=${MERGEFRONT_BENCH_POSTGRES:-"Host=127.0.0.1;Username=mergefront;Password=mergefront;Database=postgres"}
dotnet build -c Release -v q src/Mergefront.Backend >/dev/null
dotnet build -c Release -v q bench/Mergefront.Backend.Bench >/dev/null
work=$(mktemp -d)
trap 'kill $server 2>/dev/null || true; rm -rf "$work"' EXIT

run() { # $1 name, $2 postgres connection string or empty
  local port=$((20000 + RANDOM % 20000))
  Store__SqliteFile="$work/$1.db" Store__Postgres="$2" Operator__Token=$token \
    Ingest__BurstBatches=1000000 Ingest__BatchesPerSecond=1000000 Dashboard__CacheSeconds=0 Logging__LogLevel__Default=Warning \
    dotnet src/Mergefront.Backend/bin/Release/net10.0/Mergefront.Backend.dll --urls "http://127.0.0.1:$port" \
    --contentRoot "$PWD/src/Mergefront.Backend" >"$work/$1.log" 2>&1 &
  server=$!
  for _ in $(seq 100); do curl -sf "http://127.0.0.1:$port/health" >/dev/null && break; sleep 0.2; done
  echo "== $1"
  dotnet bench/Mergefront.Backend.Bench/bin/Release/net10.0/Mergefront.Backend.Bench.dll "http://127.0.0.1:$port/" $token "$events" 8
  kill $server; wait $server 2>/dev/null || true
}

[[ " $stores " == *" sqlite "* ]] && run sqlite ""
[[ " $stores " == *" postgresql "* ]] || exit 0
db=mergefront_bench_$$
if command -v psql >/dev/null && PGPASSWORD=mergefront psql -h 127.0.0.1 -U mergefront -d postgres -qc "DROP DATABASE IF EXISTS $db" 2>/dev/null \
   && PGPASSWORD=mergefront psql -h 127.0.0.1 -U mergefront -d postgres -qc "CREATE DATABASE $db"; then
  run postgresql "${pg/Database=postgres/Database=$db}"
  PGPASSWORD=mergefront psql -h 127.0.0.1 -U mergefront -d postgres -qc "DROP DATABASE IF EXISTS $db WITH (FORCE)"
else
  echo "== postgresql: not reachable, skipped"
fi
